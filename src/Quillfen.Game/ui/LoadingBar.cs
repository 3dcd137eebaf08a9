using Quillfen.Engine;

namespace Quillfen.Game;

/// <summary>Fills the start-up bar as the loading wait runs out.</summary>
public class LoadingBar : Component
{
    public Loading? Source;
    public Image? Fill;

    public override void Update()
    {
        if (Source.Exists() && Fill != null) Fill.fillAmount = Math.Min(1f, Source!.countTime / 2f);
    }
}
