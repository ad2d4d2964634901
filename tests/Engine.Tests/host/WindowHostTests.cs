/*
 * Runs the window host on a backend without a window and checks how focus, minimising, closing and
 * quitting reach scripts and end the loop. The afterFrame callback changes the backend or the raw
 * input once a given frame is over, so each change shows in the frame after it. AppMessages
 * collects the application callbacks as words, which lets a test compare their order.
 */
using Engine.Backends;
using Engine.Host;
using Engine.Scene;

namespace Engine.Tests.Host;

public sealed class WindowHostTests
{
    sealed class AppMessages : ScriptBehaviour
    {
        public readonly List<string> Seen = new();
        protected internal override void OnApplicationFocus(bool focused) => Seen.Add(focused ? "focus" : "blur");
        protected internal override void OnApplicationPause(bool paused) => Seen.Add(paused ? "pause" : "resume");
        protected internal override void OnApplicationQuit() => Seen.Add("quit");
    }

    [Fact]
    public void Focus_minimise_and_close_become_app_messages_and_end_the_loop()
    {
        var backend = new NullBackend();
        using var host = new WindowHost(backend);
        var messages = new SceneObject("Listener").AddComponent<AppMessages>();

        host.Run(afterFrame: frame =>
        {
            // Each change is noticed before the next frame runs.
            if (frame == 2) backend.HasFocus = false;
            if (frame == 3) backend.IsMinimized = true;
            // Both change between the same two frames; focus is reported before resume.
            if (frame == 4) { backend.IsMinimized = false; backend.HasFocus = true; }
            if (frame == 6) backend.CloseRequested = true;
        });

        // The close request made after frame 6 ends the loop before a seventh frame runs.
        Assert.Equal(6, host.FramesRun);
        Assert.Equal(new[] { "blur", "pause", "focus", "resume", "quit" }, messages.Seen);
    }

    [Fact]
    public void A_click_on_a_window_without_focus_gives_it_back_and_is_not_a_press()
    {
        var backend = new NullBackend();
        using var host = new WindowHost(backend) { Paced = false };
        var messages = new SceneObject("Listener").AddComponent<AppMessages>();
        var pressesSeen = new List<bool>();

        host.Run(afterFrame: frame =>
        {
            if (frame >= 4) pressesSeen.Add(Engine.Input.InputState.GetMouseButton(0));
            if (frame == 2) backend.HasFocus = false;
            if (frame == 3) host.Loop.RawInput.MouseButtons = 1;
            if (frame == 6) host.Loop.RawInput.MouseButtons = 0;
            if (frame == 7) host.Loop.RawInput.MouseButtons = 1;   // a new press once awake is a press
            if (frame == 9) backend.CloseRequested = true;
        });

        // The test never sets HasFocus back to true, so the focus message has to come from the
        // click.
        Assert.Equal(new[] { "blur", "focus", "quit" }, messages.Seen);
        // Covers frames 4 to 9. The waking click is held in 4, 5 and 6 and stays hidden
        // throughout, 7 sees the release, and the new press made after 7 shows in 8 and 9.
        Assert.Equal(new[] { false, false, false, false, true, true }, pressesSeen);
    }

    [Fact]
    public void Frame_limit_and_quit_request_stop_the_loop()
    {
        using (var host = new WindowHost(new NullBackend()))
        {
            host.Run(maxFrames: 3);
            Assert.Equal(3, host.FramesRun);
        }
        using (var host = new WindowHost(new NullBackend()))
        {
            // Quitting during the callback lets no third frame start.
            host.Run(afterFrame: frame => { if (frame == 2) EngineRuntime.Quit(); });
            Assert.Equal(2, host.FramesRun);
        }
    }
}
