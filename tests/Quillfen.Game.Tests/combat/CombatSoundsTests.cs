/*
 * Checks how many voices reach the audio device when a whole squad fires or dies in one frame.
 * Each test puts a recording device into the world's services before the level starts, clears its
 * list once the squad is built, and then counts started clips by name. The expected numbers show
 * sounds being limited per clip, not per soldier.
 */
using Quillfen.Engine;

namespace Quillfen.Game.Tests.combat;

public sealed class CombatSoundsTests : CombatTestBase
{
    private sealed class CountingDevice : IAudioDevice
    {
        public readonly List<string> Started = new();
        private int _next;
        public bool IsAvailable => true;
        public int Start(AudioClip clip, float volume, bool loop) { Started.Add(clip.name); return ++_next; }
        public void Stop(int voice) { }
        public void SetVolume(int voice, float volume) { }
        public void SetLoop(int voice, bool loop) { }
        public void Update() { }
    }

    [Fact]
    public void A_squad_firing_at_once_starts_each_weapon_report_once_and_the_sound_switch_silences_them()
    {
        var device = new CountingDevice();
        World.Services.Set<IAudioDevice>(device);
        StartLevel();
        Build(12);
        Gm.IsPropAms = true;
        void Volley(int weapon)
        {
            Gm.PropAms = weapon;
            foreach (var s in Squad) Man(s).Attack();
        }
        device.Started.Clear();
        // Twelve soldiers attack within one frame, yet each weapon's clip starts once. A volley
        // one frame later still adds nothing, while one after a further 0.07 s does.
        Volley(0);
        Volley(3);
        Assert.Equal(new[] { "Shot0", "Shot3" }, device.Started.Where(n => n.StartsWith("Shot")));
        Tick();
        Volley(0);
        Assert.Equal(2, device.Started.Count(n => n.StartsWith("Shot")));
        Advance(0.07f);
        Volley(0);
        Assert.Equal(3, device.Started.Count(n => n.StartsWith("Shot")));

        AudioManager._instance!.IsCloseAudio = true;
        Advance(0.1f);
        Volley(4);
        Assert.Equal(3, device.Started.Count(n => n.StartsWith("Shot")));
    }

    [Fact]
    public void Many_soldiers_dying_at_once_are_heard_as_a_few_voices()
    {
        var device = new CountingDevice();
        World.Services.Set<IAudioDevice>(device);
        StartLevel();
        Build(12);
        Tick();
        device.Started.Clear();
        // A dying soldier leaves Squad, so the loop walks a copy. All twelve death sound objects
        // come out of the pool, but just three start a voice.
        foreach (var s in Squad.ToList()) Man(s).UpdateDeadState();
        Assert.Empty(Squad);
        Assert.Equal(12, Out(ResourcePaths.DeadAudio).Count);
        Assert.Equal(3, device.Started.Count(n => n == "Death"));
    }
}
