using Quillfen.Engine;
using Quillfen.Game;

namespace Quillfen.Desktop.Bench;

/// <summary>
/// What the timed frames of the frame benchmark held: enemies standing and shots in the air each
/// frame, so its figures can be read as a fight and not as a run along an empty track.
/// </summary>
internal sealed class FightWatch
{
    private int _frames, _fighting, _mostEnemies, _mostShots;
    private long _shots;

    /// <summary>Pooled objects out in play (shots, their hits, death sounds): the fight's moving parts.</summary>
    public static int ShotsInFlight(World world)
    {
        int out_ = 0;
        foreach (var sub in PoolControl.Of(world).poolDic.Values)
        {
            var pool = sub.pool;
            for (int i = 0; i < pool.Count; i++)
                if (pool[i].activeSelf) out_++;
        }
        return out_;
    }

    public void Sample()
    {
        var game = GameManger._instance;
        if (game == null) return;
        int enemies = game.EnemyList.Count;
        int shots = ShotsInFlight(game.World);
        _frames++;
        if (enemies > 0 && shots > 0) _fighting++;
        _mostEnemies = Math.Max(_mostEnemies, enemies);
        _mostShots = Math.Max(_mostShots, shots);
        _shots += shots;
    }

    public void Report(string prefix)
    {
        BenchOutput.Line(prefix + ".fight_frames", _fighting, "frames");
        BenchOutput.Line(prefix + ".enemies.most", _mostEnemies, "enemies");
        BenchOutput.Line(prefix + ".shots.mean", _frames == 0 ? 0 : _shots / (double)_frames, "pooled objects out");
        BenchOutput.Line(prefix + ".shots.most", _mostShots, "pooled objects out");
    }
}
