namespace Quillfen.Engine;

/// <summary>
/// The platform's ad and device layer, called like a method on the platform's activity: a method
/// name and boxed arguments, no result. Answers come back later through <see cref="NativeMessages"/>.
/// The game finds it with <c>world.Services.Get&lt;INativeLayer&gt;()</c>; it is absent headless.
/// </summary>
public interface INativeLayer
{
    /// <summary>Asks the layer to run <paramref name="method"/>; never blocks and never reports failure.</summary>
    void Call(string method, params object[] args);
}
