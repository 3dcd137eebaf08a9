namespace Quillfen.Engine;

/// <summary>
/// Messages the player must see once (an unreadable save that was moved aside, a session that
/// cannot be saved). The host posts them; the game shows them in the player's language and takes
/// them off the list.
/// </summary>
public sealed class PlayerNotices
{
    private readonly Queue<PlayerNotice> _pending = new();

    public static PlayerNotices Of(World world) => world.Services.GetOrAdd(world, static _ => new PlayerNotices());

    public int Count => _pending.Count;

    public void Post(PlayerNotice notice)
    {
        if (!string.IsNullOrWhiteSpace(notice.Text)) _pending.Enqueue(notice);
    }

    /// <summary>Posts a message that has no wording but its own (it is shown as it stands in every language).</summary>
    public void Post(string text) => Post(PlayerNotice.Plain(text ?? ""));

    public bool TryTake(out PlayerNotice notice) => _pending.TryDequeue(out notice!);
}
