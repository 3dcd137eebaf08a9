namespace Quillfen.Engine;

/// <summary>Small vector icons the UI draws from primitives (no font or art needed).</summary>
public enum IconGlyph
{
    Coin,
    Star,
    Play,
    Check,
    Cross,
    Plus,
    Lock,
    ArrowRight,
    ArrowLeft,
    Speaker,
    SpeakerOff,
    Gear,
    Gift,
    Heart,
}
