/*
 * Creates the audio manager and gives each of its sound fields a separate child source with its
 * clip already loaded. Separate sources let sounds overlap and keep their own volume and looping.
 */
using Quillfen.Engine;

namespace Quillfen.Game;

/// <summary>The sound player of the main scene, with one source per game sound.</summary>
internal static class MainSceneAudio
{
    public static void Build(World world)
    {
        var root = new GameObject(world, "AudioManager");
        var audio = root.AddComponent<AudioManager>();
        // Makes a child of the manager's object, sets it up and returns the source for the caller
        // to store; by default a sound plays once at full volume.
        AudioSource Source(string name, string clipPath, bool loop = false, float volume = 1f)
        {
            var go = new GameObject(world, name);
            go.transform.SetParent(root.transform, false);
            var src = go.AddComponent<AudioSource>();
            // Nothing may sound just because the scene was built; playback waits for an explicit
            // start.
            src.playOnAwake = false;
            src.clip = world.Resources.Load<AudioClip>(clipPath);
            src.loop = loop;
            src.volume = volume;
            return src;
        }
        audio.GameWinAudio = Source("GameWinAudio", Sounds.Victory);
        audio.ButAudio = Source("ButAudio", Sounds.Button, volume: 0.8f);
        audio.RestartAudio = Source("RestartAudio", Sounds.Restart);
        audio.GamePlayAudio = Source("GamePlayAudio", Sounds.PlayStart);
        audio.FailAudio = Source("FailAudio", Sounds.Defeat);
        audio.GetGunAudio = Source("GetGunAudio", Sounds.GetGun);
        // Looping sources such as this one do not end by themselves, so whoever starts one must
        // also stop it.
        audio.GetGoldAudio = Source("GetGoldAudio", Sounds.CoinShower, loop: true, volume: 0.7f);
        audio.AttackAudio = Source("AttackAudio", Sounds.Firing, loop: true, volume: 0.45f);
        audio.increaseAudio = Source("increaseAudio", Sounds.Grow);
        audio.BgAudio = Source("BgAudio", Sounds.Music, loop: true, volume: 0.5f);
    }
}
