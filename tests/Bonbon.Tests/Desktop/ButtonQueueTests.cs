/*
 * Feeds window button events through a ButtonQueue into a headless game and checks what two probe
 * objects and the pointer report. Each test instance gets its own host and targets, and the
 * constructor steps once before any event is queued. After that a frame is always one FeedNext
 * followed by one step, so a press and its release need two frames. A separate test looks up
 * function names in the shipped Linux library and tries the same reader on bytes that are no
 * library.
 */
using System.Numerics;
using Bonbon.Desktop.Host;
using Bonbon.Platform.Hosting;
using Bonbon.Platform.Scene;
using Bonbon.Tests.Platform.Core;
using Raylib_cs;

namespace Bonbon.Tests.Desktop;

public class ButtonQueueTests
{
    /// <summary>
    /// Window and game have the same size here, so event positions can be compared directly with
    /// the pointer's.
    /// </summary>
    private static readonly Letterbox Unscaled = Letterbox.Fit(720, 1280, 720, 1280);

    private readonly HeadlessHost _host = new();
    private readonly Probe _a = Target("A", new Vector3(0, 0, 0));
    private readonly Probe _b = Target("B", new Vector3(2, 0, 0));

    public ButtonQueueTests()
    {
        // Settles the scene first and drops whatever the probes recorded, so that the tests can
        // compare complete event lists.
        _host.Step();
        _a.Events.Clear();
        _b.Events.Clear();
    }

    private static Probe Target(string name, Vector3 at)
    {
        var go = new GameObject(name);
        go.Transform.Position = at;
        go.AddComponent<BoxCollider>();
        return go.AddComponent<Probe>();
    }

    private Vector2 ScreenOf(Vector3 world) => _host.Runtime.Camera.WorldToScreen(world, _host.Runtime.Screen);

    // One frame of the window: the feeder hands on at most one event, then the game steps.
    private void Frame(ButtonQueue queue)
    {
        // Must come before the step, or the game would see the event only a frame later.
        queue.FeedNext(_host.Runtime.Pointer, Unscaled);
        _host.Step();
    }

    [Theory]
    [InlineData(MouseButton.Left, false)]
    [InlineData(MouseButton.Right, true)]
    public void A_tap_that_came_within_one_frame_is_a_press_frame_then_a_release_frame(MouseButton button, bool secondary)
    {
        var queue = new ButtonQueue();
        var at = ScreenOf(Vector3.Zero);
        queue.Add(new ButtonEvent(button, true, at));
        queue.Add(new ButtonEvent(button, false, at));

        Frame(queue);
        Assert.Equal(new[] { "Enter", "Down" }, _a.Events);
        Assert.True(_host.Runtime.Pointer.IsDown);
        Assert.Equal(secondary, _host.Runtime.Pointer.IsSecondary);
        Assert.True(queue.HasPending);

        Frame(queue);
        // The list isn't cleared between frames, so the first two entries are still those of the
        // press.
        Assert.Equal(new[] { "Enter", "Down", "Up", "Click" }, _a.Events);
        Assert.False(_host.Runtime.Pointer.IsDown);
        Assert.False(queue.HasPending);
        Assert.Null(queue.FeedNext(_host.Runtime.Pointer, Unscaled));
    }

    [Fact]
    public void Events_are_given_at_the_points_they_happened_in_order_and_other_buttons_are_dropped()
    {
        var queue = new ButtonQueue();
        var a = ScreenOf(Vector3.Zero);
        var b = ScreenOf(new Vector3(2, 0, 0));
        // If this press took a frame of its own, the two frames below would end before the left
        // button's release on B.
        queue.Add(new ButtonEvent(MouseButton.Middle, true, b));
        queue.Add(new ButtonEvent(MouseButton.Left, true, a));
        queue.Add(new ButtonEvent(MouseButton.Left, false, b));
        queue.Add(new ButtonEvent(MouseButton.Side, false, a));

        Frame(queue);
        Frame(queue);

        // Pressed on A, let go on B: a drag, no click on either.
        Assert.Equal(new[] { "Enter", "Down", "Up" }, _a.Events);
        Assert.Equal(new[] { "Enter" }, _b.Events);
        Assert.Equal(b, _host.Runtime.Pointer.ScreenPosition);
        Assert.False(queue.HasPending);
    }

    [Fact]
    public void The_shipped_window_library_lists_the_hidden_functions_the_hook_needs()
    {
        var library = Path.Combine(AppContext.BaseDirectory, "runtimes", "linux-x64", "native", "libraylib.so");
        // The last name is made up: names that aren't found must be left out of the result, not
        // returned with address zero.
        var symbols = ElfSymbols.Read(File.ReadAllBytes(library), "InitWindow", "glfwSetMouseButtonCallback", "platform", "NoSuchFunction");

        Assert.Equal(new[] { "InitWindow", "glfwSetMouseButtonCallback", "platform" }.Order(), symbols.Keys.Order());
        Assert.All(symbols.Values, v => Assert.NotEqual(0UL, v));
        Assert.Empty(ElfSymbols.Read("not a library at all, just text that is long enough to pass the header size check"u8.ToArray(), "InitWindow"));
        // Only the first six bytes of an ELF header: the signature matches, yet the reader must
        // return nothing instead of running past the end.
        Assert.Empty(ElfSymbols.Read([0x7F, (byte)'E', (byte)'L', (byte)'F', 2, 1], "InitWindow"));
    }
}
