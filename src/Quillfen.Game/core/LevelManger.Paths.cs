/*
 * Advances the world's path-finding scan one step per frame until a step reports completion.
 */
using System.Collections;
using Quillfen.Engine;

namespace Quillfen.Game;

public partial class LevelManger
{
    public IEnumerator StartXunl()
    {
        foreach (var step in PathFinder.Of(World).ScanAsync())
        {
            if (step.isComplete) yield break;
            yield return null;
        }
    }
}
