using System.Numerics;
using Quillfen.Engine;

namespace Quillfen.Game;

/// <summary>The pooled effects of a fight: the soldier's death sound, the puff where it fell and the floating gold label.</summary>
public static class EffectFigures
{
    /// <summary>Object name of the gold label: its first two characters say the amount (10).</summary>
    public const string GoldLabelName = "01GoldLabel";

    public static void Register(World world)
    {
        world.Resources.Register(new Template(ResourcePaths.DeadAudio, DeadAudio));
        world.Resources.Register(new Template(ResourcePaths.SoldierPuff, Puff));
        world.Resources.Register(new Template(ResourcePaths.GoldLabel, GoldLabel));
    }

    private static GameObject DeadAudio(World world)
    {
        var root = new GameObject(world, "DeadAudio");
        var effect = root.AddComponent<DleEffect>();
        var voice = LevelParts.Empty(world, root.transform, "Audio", Vector3.Zero);
        var source = voice.AddComponent<AudioSource>();
        source.clip = world.Resources.Load<AudioClip>(Sounds.Death);
        source.volume = 0.6f;
        voice.SetActive(false);
        effect.DeadAudio = voice;
        return root;
    }

    private static readonly Vector3[] PuffBalls =
    {
        new(0, 0.35f, 0), new(0.14f, 0.25f, 0.06f), new(-0.13f, 0.28f, -0.05f),
        new(0.04f, 0.18f, -0.14f), new(-0.05f, 0.45f, 0.12f), new(0.1f, 0.5f, -0.08f),
    };

    private static GameObject Puff(World world)
    {
        var root = new GameObject(world, "SoldierPuff");
        var puff = root.AddComponent<DeathPuff>();
        for (int i = 0; i < PuffBalls.Length; i++)
        {
            // Each instance fades its own paint.
            var paint = new Material(Color.FromHex(i % 2 == 0 ? "#F4F4F8" : "#D8DCE6"), "Puff") { alpha = 0.85f, emission = Color.FromHex("#303038") };
            var ball = LevelParts.Shape(world, root.transform, "Ball" + i, PrimitiveMesh.Sphere, PuffBalls[i], new Vector3(0.3f), paint);
            puff.Balls.Add(ball.transform);
            puff.Paints.Add(paint);
        }
        return root;
    }

    private static GameObject GoldLabel(World world)
    {
        var root = new GameObject(world, GoldLabelName);
        var rect = root.AddComponent<RectTransform>();
        rect.sizeDelta = new Vector2(260f, 90f);
        var text = root.AddComponent<Text>();
        text.fontSize = 60;
        text.fontStyle = FontStyle.Bold;
        text.alignment = TextAnchor.MiddleCenter;
        text.wrap = false;
        text.color = Palette.Gold;
        root.AddComponent<CarBool>().te = text;
        return root;
    }
}
