using Quillfen.Engine;

namespace Quillfen.Game;

/// <summary>Marks a coin picture of the coin flight; it carries the coin's sound source and no behaviour.</summary>
public class CoinImg : Component
{
    public AudioSource? CoinAudio;
}
