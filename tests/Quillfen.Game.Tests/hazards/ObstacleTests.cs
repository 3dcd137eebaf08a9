/*
 * Checks the motion of three moving hazards by setting their fields, advancing the clock and
 * comparing where they end. The iron ball travels while a child spins, the mallet turns its hub,
 * and the millstone spins one part and slides another between two ends. The parts are built by
 * hand, since the hazards act on transforms handed to them.
 */
using System.Numerics;
using Quillfen.Engine;

namespace Quillfen.Game.Tests.hazards;

public sealed class ObstacleTests : GameTestBase
{
    [Fact]
    public void An_iron_ball_heading_90_rolls_along_plus_x_at_its_speed_spinning()
    {
        var ball = new GameObject(World, "IronBall").AddComponent<ObstacleIronBall>();
        ball.Speed = 3;
        ball.angle = 90;
        ball.angleObj = new GameObject(World, "Ball").transform;
        ball.angleObj.SetParent(ball.transform, false);
        Advance(2);
        Assert.InRange(ball.transform.position.X, 5.9f, 6.1f);
        Assert.InRange(MathF.Abs(ball.transform.position.Z), 0, 1e-3f);
        Assert.NotEqual(Quaternion.Identity, ball.angleObj.localRotation);
    }

    /// <summary>
    /// 45 degrees a second for 2 s makes each 90; type 0 leaves the hub still.
    /// </summary>
    [Theory]
    [InlineData(0, 0f, 0f)]
    [InlineData(1, 0f, 90f)]
    [InlineData(3, 0f, 90f)]
    [InlineData(2, 90f, 0f)]
    public void A_mallet_turns_about_its_up_or_right_direction_by_type(int type, float aboutRight, float aboutUp)
    {
        var mallet = new GameObject(World, "Mallet").AddComponent<ObstacleMallet>();
        mallet.transform.localEulerAngles = new Vector3(0, 30, 0); // its own axes, not the world's
        mallet.Type = type;
        mallet.Speed = 45;
        mallet.obj = new GameObject(World, "Hub").transform;
        mallet.obj.rotation = mallet.transform.rotation;
        Advance(2);
        // Multiplying the turn on the right applies it in the mallet's own frame, yawed by 30
        // degrees.
        var expected = mallet.transform.rotation * EulerMath.FromEuler(aboutRight, aboutUp, 0);
        // Abs, because a quaternion and its negative are the same rotation.
        Assert.True(MathF.Abs(Quaternion.Dot(expected, mallet.obj.rotation)) > 0.9995f, $"type {type} ended at {EulerMath.ToEuler(mallet.obj.rotation)}");
    }

    private ObstacleMillstone Millstone(int type, float startX)
    {
        var stone = new GameObject(World, "Millstone").AddComponent<ObstacleMillstone>();
        stone.Type = type;
        stone.Speed = 90;
        stone.TimeMove = 1;
        stone.angleObj = new GameObject(World, "Stone").transform;
        stone.MoveObj = new GameObject(World, "MoveObj").transform;
        stone.MoveObj.localPosition = new Vector3(startX, 0, 0);
        stone.Pos = new[] { new GameObject(World, "Pos0").transform, new GameObject(World, "Pos1").transform };
        stone.Pos[0].localPosition = new Vector3(-1, 0, 0);
        stone.Pos[1].localPosition = new Vector3(2, 0, 0);
        return stone;
    }

    [Theory]
    [InlineData(2, 0f, new[] { -1f, 2f, -1f })]     // from the middle it first goes to the first end, then shuttles
    [InlineData(2, 0.5f, new float[0])]             // not at 0: it only spins
    [InlineData(0, -1f, new[] { 2f, -1f, 2f })]      // at an end: it leaves at once and shuttles
    [InlineData(1, -1f, new[] { -1f })]              // type 1 never slides
    public void A_millstone_spins_and_slides_by_its_type_and_start(int type, float startX, float[] endsReached)
    {
        var stone = Millstone(type, startX);
        var ends = new List<float>();
        // At 60 frames a second, 3.1 s leaves room for three one-second slides and no fourth.
        for (int f = 0; f < 60 * 3.1f; f++)
        {
            Tick();
            float x = stone.MoveObj!.localPosition.X;
            // An end counts only when hit exactly, and once per visit. A stone resting on -1
            // therefore gives a single -1, while type 0 starting there has left before the first
            // sample, so its list begins with 2.
            if ((x == -1 || x == 2) && (ends.Count == 0 || ends[^1] != x)) ends.Add(x);
        }
        Assert.Equal(endsReached, ends);
        Assert.NotEqual(Quaternion.Identity, stone.angleObj!.localRotation);
    }
}
