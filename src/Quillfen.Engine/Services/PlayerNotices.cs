namespace Quillfen.Engine;

/// <summary>
/// Messages the player must see once (an unreadable save that was moved aside, a session that
/// cannot be saved). The host posts them; the game shows them and takes them off the list.
/// </summary>
public sealed class PlayerNotices
{
    private readonly Queue<string> _pending = new();

    public static PlayerNotices Of(World world) => world.Services.GetOrAdd(world, static _ => new PlayerNotices());

    public int Count => _pending.Count;

    public void Post(string text)
    {
        if (!string.IsNullOrWhiteSpace(text)) _pending.Enqueue(text);
    }

    public bool TryTake(out string text) => _pending.TryDequeue(out text!);
}
