namespace Quillfen.Game;

/// <summary>The six formation rings: which slots each holds, its radius and its angular step.</summary>
public static class FormationRings
{
    public const int Count = 6;

    // First slot of each ring, its radius, its step while the test on the squad size holds, and that test.
    private static readonly int[] First = { 0, 8, 24, 48, 80, 120 };
    private static readonly float[] Radius = { 0.5f, 1.0f, 1.4f, 1.8f, 2.2f, 2.6f };
    private static readonly int[] FullStep = { 45, 22, 15, 11, 9, 7 };
    private static readonly int[] FullFrom = { 9, 25, 49, 81, 120, 168 };
    // Divisor offset of the step otherwise: 360 div (index - offset).
    private static readonly int[] Offset = { 1, 8, 24, 48, 80, 120 };

    /// <summary>Ring number 1..6 of slot <paramref name="k"/>.</summary>
    public static int RingOf(int k)
    {
        for (int n = Count - 1; n > 0; n--)
            if (k >= First[n]) return n + 1;
        return 1;
    }

    public static float RadiusOf(int ring) => Radius[ring - 1];

    /// <summary>Angular step in degrees of ring <paramref name="ring"/> for a layout of <paramref name="index"/> slots.</summary>
    public static int StepOf(int ring, int index) =>
        index >= FullFrom[ring - 1] ? FullStep[ring - 1] : 360 / (index - Offset[ring - 1]);

    /// <summary>Rings in use for a squad of <paramref name="index"/>, as published to the level runner.</summary>
    public static int CircleNumFor(int index) =>
        index <= 7 ? 1 : index <= 23 ? 2 : index <= 47 ? 3 : index <= 79 ? 4 : index <= 119 ? 5 : 6;
}
