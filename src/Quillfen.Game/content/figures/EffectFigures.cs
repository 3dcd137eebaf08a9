/*
 * Registers three templates by resource path, each with a builder that assembles a fresh object
 * tree for the world it is given. Every builder also hands the component on its root the children,
 * materials or graphics that component works on, so a part added to the tree but not to the
 * component is left out of its work. The sound child starts inactive and the label's text starts
 * empty.
 */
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
        // The root stays active while the child with the sound is off; the effect component holds
        // the child, so it can be switched on without a search.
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
            // Balls and Paints are filled in step, so the same index in both lists means one ball
            // and its material.
            puff.Balls.Add(ball.transform);
            puff.Paints.Add(paint);
        }
        return root;
    }

    // A dark pill with a coin and the amount, so it reads on the light track.
    private static GameObject GoldLabel(World world)
    {
        var root = new GameObject(world, GoldLabelName);
        var rect = root.AddComponent<RectTransform>();
        rect.sizeDelta = new Vector2(190f, 76f);
        var pill = root.AddComponent<Image>();
        // The corner radius is half the 76 height, which makes the ends full half circles; change
        // both together.
        pill.sprite = Sprite.RoundedRect(38f);
        pill.color = new Color(0.12f, 0.1f, 0.16f, 0.55f);
        pill.raycastTarget = false;
        var coin = Ui.Image(root.transform, "Coin", Sprite.Icon(IconGlyph.Coin), Palette.Gold, anchor: new Vector2(0f, 0.5f),
            size: new Vector2(52f, 52f), position: new Vector2(40f, 0f));
        coin.raycastTarget = false;
        // Coin and amount are both anchored to the middle of the pill's left edge, at 40 and 130
        // along it, so a wider pill leaves them where they are.
        var text = Ui.Text(root.transform, "Amount", "", 54, Palette.Gold, TextAnchor.MiddleLeft, anchor: new Vector2(0f, 0.5f),
            size: new Vector2(120f, 70f), position: new Vector2(130f, 0f));
        text.fontStyle = FontStyle.Bold;
        text.wrap = false;
        var label = root.AddComponent<CarBool>();
        label.te = text;
        // All three graphics are listed because each has its own colour; one left out would not
        // fade with the rest.
        label.Fade.AddRange(new Graphic[] { pill, coin, text });
        return root;
    }
}
