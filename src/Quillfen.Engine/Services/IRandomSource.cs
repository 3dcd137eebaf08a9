namespace Quillfen.Engine;

/// <summary>The one source of randomness; seedable so a run can be repeated.</summary>
public interface IRandomSource
{
    /// <summary>An integer in [min, max); returns min when max is not above it.</summary>
    int Range(int minInclusive, int maxExclusive);

    /// <summary>A float in [min, max], both ends included.</summary>
    float Range(float minInclusive, float maxInclusive);

    /// <summary>A float in [0, 1].</summary>
    float value { get; }
}
