using System.Collections;

namespace Quillfen.Game;

public partial class LevelManger
{
    public IEnumerator StartXunl()
    {
        yield break;
    }
}
