/*
 * Checks the queue that carries messages from the native side to component methods, addressed by
 * object name and method name. Post only stores a message; the next host tick finds the object,
 * calls the matching methods on the ticking thread, and logs what it cannot deliver. The small
 * components here are receivers of different kinds: one records, one has the wrong parameter type,
 * one throws, one posts again. The last test puts a recording native layer in front and sends its
 * answers through the same queue.
 */
using Quillfen.Engine;

namespace Quillfen.Engine.Tests.Native;

public sealed class NativeMessagesTests
{
    /// <summary>
    /// The handler is private on purpose of the test: delivery must find it all the same. It also
    /// notes the thread and frame in which it ran.
    /// </summary>
    private sealed class Receiver : Component
    {
        public readonly List<string> Got = new();
        public int ThreadId = -1;
        public int Frame = -1;

        private void OnNative(string arg)
        {
            Got.Add(arg);
            ThreadId = Environment.CurrentManagedThreadId;
            Frame = World.Time.frameCount;
        }
    }

    private sealed class OtherReceiver : Component
    {
        public string? Got;
        public void OnNative(string arg) => Got = arg;
    }

    /// <summary>
    /// Has the right name but the wrong parameter type, so delivery must pass over it and still
    /// reach the component added after it.
    /// </summary>
    private sealed class Bystander : Component
    {
        public void OnNative(int notAString) { }
    }

    private sealed class Thrower : Component
    {
        /// <summary>
        /// The argument is part of the text, so the log shows which message failed.
        /// </summary>
        public void OnNative(string arg) => throw new InvalidOperationException("boom " + arg);
    }

    /// <summary>
    /// For returns the same queue each time it is asked for the same world, so tests and components
    /// post into one place.
    /// </summary>
    private static (HeadlessHost host, NativeMessages messages) Start()
    {
        var host = new HeadlessHost();
        return (host, NativeMessages.For(host.World));
    }

    [Fact]
    public void Delivers_at_the_start_of_the_next_frame_to_every_component_with_the_method()
    {
        var (host, messages) = Start();
        // The host comes out of a tuple, so this extra variable is what gets it disposed at the
        // end of the test.
        using var _ = host;
        var go = new GameObject(host.World, "Bridge");
        var a = go.AddComponent<Receiver>();
        go.AddComponent<Bystander>();
        var b = go.AddComponent<OtherReceiver>();

        messages.Post("Bridge", "OnNative", "hello");
        Assert.Empty(a.Got);
        host.Tick();

        Assert.Equal(new[] { "hello" }, a.Got);
        Assert.Equal("hello", b.Got);
        // The handler saw the same frame number that the world still shows after the tick, so it
        // ran inside that frame.
        Assert.Equal(host.World.Time.frameCount, a.Frame);
        Assert.Equal(0, messages.Pending);
        Assert.Same(messages, NativeMessages.For(host.World));
    }

    [Fact]
    public void Prefers_the_active_object_and_falls_back_to_an_inactive_one()
    {
        var (host, messages) = Start();
        using var _ = host;
        var hidden = new GameObject(host.World, "Bridge").AddComponent<Receiver>();
        // The inactive object is created first, so taking simply the first match by name would
        // pick the wrong one.
        hidden.gameObject.SetActive(false);
        var shown = new GameObject(host.World, "Bridge").AddComponent<Receiver>();

        messages.Post("Bridge", "OnNative", "1");
        host.Tick();
        Assert.Equal(new[] { "1" }, shown.Got);
        Assert.Empty(hidden.Got);

        host.World.DestroyImmediate(shown.gameObject);
        messages.Post("Bridge", "OnNative", "2");
        host.Tick();
        Assert.Equal(new[] { "2" }, hidden.Got);
    }

    [Theory]
    [InlineData("Nobody", "OnNative", "no object is named \"Nobody\"")]
    [InlineData("Bridge", "Missing", "no component on \"Bridge\" has a method Missing(string)")]
    public void Unknown_targets_are_logged_with_object_method_and_argument_and_dropped(string obj, string method, string reason)
    {
        var (host, messages) = Start();
        using var _ = host;
        var r = new GameObject(host.World, "Bridge").AddComponent<Receiver>();

        messages.Post(obj, method, "arg-7");
        // The second frame would show a message that was kept for another try; an undeliverable
        // one must be gone after the first.
        host.Tick(2);

        Assert.Empty(r.Got);
        Assert.True(host.World.Log.Contains($"{obj}.{method}(\"arg-7\") dropped: {reason}"), string.Join("\n", host.World.Log.Lines));
        Assert.Equal(0, messages.Pending);
    }

    [Fact]
    public void Messages_posted_from_other_threads_arrive_on_the_main_thread_in_order()
    {
        var (host, messages) = Start();
        using var _ = host;
        var r = new GameObject(host.World, "Bridge").AddComponent<Receiver>();
        int main = Environment.CurrentManagedThreadId;

        // Four threads post 250 messages each, tagged with thread and number. Their messages may
        // mix in any way, so only the order within each thread is checked.
        var posters = Enumerable.Range(0, 4).Select(t => new Thread(() =>
        {
            for (int i = 0; i < 250; i++) messages.Post("Bridge", "OnNative", $"{t}:{i}");
        })).ToList();
        posters.ForEach(p => p.Start());
        // All posts must be in the queue before the tick, or the count of 1000 would depend on
        // timing.
        posters.ForEach(p => p.Join());
        host.Tick();

        Assert.Equal(1000, r.Got.Count);
        Assert.Equal(main, r.ThreadId);
        foreach (var t in Enumerable.Range(0, 4))
        {
            // Thread tags are one digit long, so cutting two characters removes the tag and the
            // colon.
            var mine = r.Got.Where(g => g.StartsWith($"{t}:")).Select(g => int.Parse(g[2..])).ToList();
            Assert.Equal(Enumerable.Range(0, 250), mine);
        }
    }

    private sealed class Relay : Component
    {
        /// <summary>
        /// Posts from inside a delivery, and the added plus sign tells the passed-on message from
        /// the first.
        /// </summary>
        private void OnNative(string arg) => NativeMessages.For(World).Post("Bridge", "OnNative", arg + "+");
    }

    [Fact]
    public void A_message_posted_while_delivering_waits_for_the_next_frame()
    {
        var (host, messages) = Start();
        using var _ = host;
        var r = new GameObject(host.World, "Bridge").AddComponent<Receiver>();
        new GameObject(host.World, "Relay").AddComponent<Relay>();

        messages.Post("Relay", "OnNative", "x");
        host.Tick();
        Assert.Empty(r.Got);
        // The first tick handled "x" and left "x+" waiting. Delivering it at once would let two
        // relays that answer each other keep a frame from ever ending.
        Assert.Equal(1, messages.Pending);
        host.Tick();
        Assert.Equal(new[] { "x+" }, r.Got);
    }

    [Fact]
    public void A_failing_handler_is_reported_and_the_next_messages_still_arrive()
    {
        var (host, messages) = Start();
        using var _ = host;
        // With rethrowing off, the handler's exception goes to the log instead of ending the tick,
        // so the second message gets its turn.
        host.World.RethrowExceptions = false;
        new GameObject(host.World, "Bad").AddComponent<Thrower>();
        var r = new GameObject(host.World, "Bridge").AddComponent<Receiver>();

        messages.Post("Bad", "OnNative", "1");
        messages.Post("Bridge", "OnNative", "2");
        host.Tick();

        Assert.Equal(new[] { "2" }, r.Got);
        Assert.True(host.World.Log.Contains("boom 1"));
    }

    [Fact]
    public void The_recording_layer_keeps_calls_and_answers_through_the_messages()
    {
        var (host, _) = Start();
        using var __ = host;
        var layer = RecordingNativeLayer.Install(host.World);
        var r = new GameObject(host.World, "Bridge").AddComponent<Receiver>();
        // Only Ping is answered; ShowBanner is recorded without a reply, so exactly one message is
        // expected.
        layer.OnCall = call => { if (call.Method == "Ping") layer.Answer("Bridge", "OnNative", "pong"); };

        host.World.Services.Get<INativeLayer>()!.Call("ShowBanner", 5);
        host.World.Services.Get<INativeLayer>()!.Call("Ping");
        // Even an answer given during the call itself goes through the queue and arrives with the
        // next frame.
        Assert.Empty(r.Got);
        host.Tick();

        Assert.Equal(new[] { "pong" }, r.Got);
        Assert.Equal(2, layer.Calls.Count);
        Assert.Equal("ShowBanner", layer.Calls[0].Method);
        Assert.Equal(new object[] { 5 }, layer.Calls[0].Args);
        // A call without arguments is recorded with an empty list, not null.
        Assert.Empty(layer.Last!.Args);
        Assert.Equal(1, layer.Count("Ping"));
    }
}
