/*
 * Checks where CameraFollow puts the camera on the home screen, in skin view, during play, at the
 * finish and after the level is decided. Start places a camera of its own in a started level, and
 * the tests then switch poses through flags on UIManger, Gm and Level and let time pass. Glides
 * are checked after six seconds, when they have settled, or partway when the test is about
 * interrupting them.
 */
using System.Numerics;
using Quillfen.Engine;
using Quillfen.Game.Tests.core;

namespace Quillfen.Game.Tests.squad;

public sealed class CameraFollowTests : LevelTestBase
{
    private CameraFollow _camera = null!;

    private Transform Cam => _camera.transform;

    /// <summary>
    /// The odd starting angles show whether a pose sets the rotation or leaves it alone: home
    /// replaces them with a pitch of 50, skin keeps 10 and 30.
    /// </summary>
    private void Start(Vector3 cameraAt)
    {
        StartLevel();
        var go = new GameObject(World, "Main Camera");
        go.transform.position = cameraAt;
        go.transform.localEulerAngles = new Vector3(10, 30, 0);
        _camera = go.AddComponent<CameraFollow>();
    }

    /// <summary>Plays, then crosses the finish with an enemy left so the level is not won at once.</summary>
    private void StartFinish()
    {
        Start(Vector3.Zero);
        Build(3);
        Gm.IsGamePlay = true;
        Tick();
        Gm.EnemyList.Add(new GameObject(World, "Enemy"));
        Level.CameraIsEnd = true;
    }

    [Fact]
    public void Home_pose_is_approached_over_a_second_with_the_pitch_set_at_once()
    {
        Start(new Vector3(3, 2, 1));
        Tick();
        // Checked after a single frame, while the position is still gliding, to show that the
        // pitch does not glide with it.
        Near(new Vector3(50, 0, 0), Cam.localEulerAngles);
        Advance(6);
        Near(new Vector3(0, 8.27f, 7.29f), Cam.localPosition, 0.01f);
    }

    [Fact]
    public void Skin_pose_moves_towards_its_spot_and_keeps_the_angles()
    {
        Start(new Vector3(3, 2, 1));
        UIManger._instance!.IsSkin = true;
        Tick();
        Near(new Vector3(10, 30, 0), Cam.localEulerAngles, 0.01f);
        Advance(6);
        Near(new Vector3(0, 5, 9), Cam.localPosition, 0.01f);
        Near(new Vector3(10, 30, 0), Cam.localEulerAngles, 0.01f);
    }

    [Fact]
    public void Home_and_play_poses_agree_at_the_start_of_a_level()
    {
        Start(Vector3.Zero);
        Advance(6);
        var home = Cam.position;
        Build(3);
        Gm.IsGamePlay = true;
        Tick();
        // The anchor may already have travelled one physics step of a fiftieth of a second, so
        // that distance is allowed on top of rounding. A larger gap would show as a jump when play
        // starts.
        Near(home, Cam.position, SquadView.TravelSpeed / 50f + 1e-3f);
    }

    [Fact]
    public void Play_pose_rides_above_and_ahead_of_the_anchor_and_turns_with_it()
    {
        Start(Vector3.Zero);
        Build(3);
        Gm.IsGamePlay = true;
        // The camera's offset runs along the anchor's forward axis, so a quarter turn swings it
        // from the z axis to the x axis and adds 90 to the yaw.
        Anchor.transform.localEulerAngles = new Vector3(0, 90, 0);
        Tick();
        var a = Anchor.transform;
        Near(a.position + new Vector3(0, _camera.distanceUp, 0) - a.forward * _camera.distanceAway, Cam.position);
        Near(new Vector3(50, 90, 0), Cam.localEulerAngles, 0.01f);
        Near(Cam.position, _camera.targetPosition);
    }

    [Fact]
    public void Finish_pose_tweens_to_the_target_with_a_pitch_of_forty()
    {
        StartFinish();
        Advance(6);
        Near(Level.CameraEndPos!.position, Cam.position, 0.01f);
        Assert.Equal(40, Cam.localEulerAngles.X, 1);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_won_or_lost_level_freezes_the_camera(bool won)
    {
        Start(Vector3.Zero);
        Build(3);
        Gm.IsGamePlay = true;
        Tick();
        if (won) Gm.IsWin = true;
        else Gm.IsFail = true;
        var pose = (Cam.position, Cam.rotation);
        // Moves the anchor after the result is set, so a camera that still followed would leave
        // the recorded pose.
        Anchor.transform.position += new Vector3(2, 0, -5);
        Advance(2);
        Assert.Equal(pose, (Cam.position, Cam.rotation));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_level_ending_during_the_finish_glide_stops_the_camera_where_it_is(bool won)
    {
        StartFinish();
        Advance(0.3f);
        var target = Level.CameraEndPos!.position;
        // Guards the test itself: if the glide had already arrived, a camera standing still would
        // prove nothing.
        Assert.True(Vector3.Distance(target, Cam.position) > 0.5f, "the glide should still be under way");
        if (won) Gm.IsWin = true;
        else Gm.IsFail = true;
        // Gives the camera one frame to notice the result before its resting pose is recorded.
        Tick();
        var pose = (Cam.position, Cam.rotation);
        Advance(2);
        Assert.Equal(pose, (Cam.position, Cam.rotation));
    }

    [Fact]
    public void Without_a_level_runner_the_camera_keeps_the_last_anchor()
    {
        Start(Vector3.Zero);
        Build(3);
        Gm.IsGamePlay = true;
        Tick();
        var anchor = Anchor.transform;
        World.Destroy(Level);
        Tick();
        // The anchor moves after the level runner is destroyed, so matching it needs a live
        // reference kept in follow, not a remembered position.
        anchor.position += new Vector3(0, 0, -4);
        Tick();
        Assert.Same(anchor, _camera.follow);
        Near(anchor.position + new Vector3(0, _camera.distanceUp, 0) - anchor.forward * _camera.distanceAway, Cam.position);
    }
}
