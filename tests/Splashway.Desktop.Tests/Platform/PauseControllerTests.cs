using Splashway.Desktop.Platform;
using Splashway.Engine.Core;
using Splashway.Engine.Hosting;

namespace Splashway.Desktop.Tests.Platform;

/// <summary>What the game hears when the player presses Escape, the window loses focus, comes back or closes.</summary>
public sealed class PauseControllerTests
{
    /// <summary>Writes down each notification the game receives, as a save keeper would react to them.</summary>
    private sealed class Listener : Behaviour
    {
        public List<string> Heard { get; } = new();
        protected override void OnApplicationPause(bool paused) => Heard.Add(paused ? "pause" : "resume");
        protected override void OnApplicationFocus(bool focused) => Heard.Add(focused ? "focus" : "blur");
    }

    /// <param name="script">Steps: "esc" (Escape), "blur"/"focus" (window state this frame), "close".</param>
    [Theory]
    [InlineData("esc", "pause", true)]
    [InlineData("esc esc", "pause resume", false)]
    [InlineData("blur", "pause blur", true)]
    [InlineData("blur focus", "pause blur focus resume", false)]
    // The window reporting the same state every frame must not repeat the notifications.
    [InlineData("blur blur focus focus", "pause blur focus resume", false)]
    // A pause the player asked for outlives the focus coming back.
    [InlineData("esc blur focus", "pause blur focus", true)]
    [InlineData("esc blur focus esc", "pause blur focus resume", false)]
    [InlineData("blur esc focus", "pause blur focus", true)]
    [InlineData("close", "pause", true)]
    [InlineData("esc close", "pause", true)]
    // Nothing resumes a closing game.
    [InlineData("close esc focus", "pause", true)]
    public void The_game_hears_each_change_once_and_in_order(string script, string expected, bool pausedAfter)
    {
        using var host = Headless.Create();
        var listener = host.World.CreateObject("Listener").AddComponent<Listener>();
        host.RunFrame();
        var pause = new PauseController(host.World);

        foreach (var step in script.Split(' '))
        {
            switch (step)
            {
                case "esc": pause.TogglePlayerPause(); break;
                case "blur": pause.SetWindowFocus(false); break;
                case "focus": pause.SetWindowFocus(true); break;
                case "close": pause.Close(); break;
                default: throw new ArgumentException(step);
            }
        }

        Assert.Equal(expected, string.Join(' ', listener.Heard));
        Assert.Equal(pausedAfter, pause.IsPaused);
        Assert.Equal(pausedAfter, host.World.IsPaused);
    }
}
