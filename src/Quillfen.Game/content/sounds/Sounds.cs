using Quillfen.Engine;

namespace Quillfen.Game;

/// <summary>
/// The game's sounds, synthesised at start and registered as clips:
/// "Quillfen/Audio/Shot0" … "Shot4" (rifle, electromagnetic gun, grenade launcher, bazooka, darts),
/// "Hit", "Death" (a soldier), "EnemyDeath", "Explosion", "Grow" (gate, squad growth), "Coin",
/// "CoinShower" (coins flying, loops), "Firing" (the squad firing, loops), "Button", "PlayStart"
/// (a wave opens), "Restart", "GetGun", "Victory", "Defeat" and "Music" (16 s, loops seamlessly).
/// The clips are made once per process and shared by every world.
/// </summary>
public static class Sounds
{
    public const string Root = ResourcePaths.Audio;
    public const string Hit = Root + "Hit", Death = Root + "Death", EnemyDeath = Root + "EnemyDeath";
    public const string Explosion = Root + "Explosion", Grow = Root + "Grow", Coin = Root + "Coin";
    public const string CoinShower = Root + "CoinShower", Firing = Root + "Firing", Button = Root + "Button";
    public const string PlayStart = Root + "PlayStart", Restart = Root + "Restart", GetGun = Root + "GetGun";
    public const string Victory = Root + "Victory", Defeat = Root + "Defeat", Music = Root + "Music";
    public const int WeaponCount = 5;

    private static readonly Lazy<IReadOnlyDictionary<string, AudioClip>> _all = new(Build);

    public static string Shot(int weapon) => Root + "Shot" + weapon;

    /// <summary>Every clip by path.</summary>
    public static IReadOnlyDictionary<string, AudioClip> All => _all.Value;

    public static void Register(ResourceRegistry resources)
    {
        foreach (var (path, clip) in All) resources.Register(path, clip);
    }

    private static IReadOnlyDictionary<string, AudioClip> Build()
    {
        var s = new Synth(44100, seed: 7);
        var clips = new Dictionary<string, float[]>
        {
            [Shot(0)] = SoundEffects.Rifle(s),
            [Shot(1)] = SoundEffects.Electromagnetic(s),
            [Shot(2)] = SoundEffects.GrenadeLaunch(s),
            [Shot(3)] = SoundEffects.Bazooka(s),
            [Shot(4)] = SoundEffects.Dart(s),
            [Hit] = SoundEffects.Hit(s),
            [Death] = SoundEffects.Death(s),
            [EnemyDeath] = SoundEffects.EnemyDeath(s),
            [Explosion] = SoundEffects.Explosion(s),
            [Grow] = SoundEffects.Grow(s),
            [Coin] = SoundEffects.Coin(s),
            [CoinShower] = SoundEffects.CoinShower(s),
            [Firing] = SoundEffects.Firing(s),
            [Button] = SoundEffects.Button(s),
            [PlayStart] = SoundEffects.PlayStart(s),
            [Restart] = SoundEffects.Restart(s),
            [GetGun] = SoundEffects.GetGun(s),
            [Victory] = Jingles.Victory(s),
            [Defeat] = Jingles.Defeat(s),
            [Music] = MusicLoop.Render(s),
        };
        return clips.ToDictionary(kv => kv.Key, kv => s.Clip(kv.Key[Root.Length..], kv.Value));
    }
}
