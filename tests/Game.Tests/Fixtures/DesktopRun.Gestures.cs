using System.Diagnostics;
using System.Globalization;
using System.Numerics;

namespace HexSquad.Tests.Fixtures;

// Driving the window with xdotool: single gestures, and gestures repeated until the game saw them and their effect shows.
public sealed partial class DesktopRun
{
    /// <summary>What the game says when a release reached something (a press on nothing is no gesture of the test's).</summary>
    const string PointerSeen = "[debug] Pointer up: ";

    const string PointerOnNothing = "[debug] Pointer up: on nothing";

    /// <summary>What the game says when a key went down; the shots' own F9 does not count.</summary>
    const string KeySeen = "[debug] Key down: ";

    const string ShotKeySeen = "[debug] Key down: F9";

    /// <summary>The game window's X id, waiting for it to be shown.</summary>
    public string WindowId(TimeSpan? timeout = null)
    {
        windowId ??= Xdotool(timeout ?? TimeSpan.FromSeconds(20), "search", "--sync", "--onlyvisible", "--name", HexSquad.GameApp.Title)
            .Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)[0];
        return windowId;
    }

    /// <summary>
    /// A single left click at a point of the window in the engine's screen pixels (origin bottom left), held 50 ms. A
    /// click that must open, close or change something goes through <see cref="ClickUntil"/> instead.
    /// </summary>
    public void Click(Vector2 screen)
    {
        var (x, y) = ToWindow(screen);
        Xdotool(TimeSpan.FromSeconds(10), "mousemove", "--window", WindowId(), x, y, "mousedown", "1", "sleep", "0.05", "mouseup", "1");
    }

    /// <summary>Presses at <paramref name="from"/>, moves to <paramref name="to"/> in <paramref name="steps"/> steps of 30 ms, releases.</summary>
    public void Drag(Vector2 from, Vector2 to, int steps = 10)
    {
        var id = WindowId();
        var (x0, y0) = ToWindow(from);
        var args = new List<string> { "mousemove", "--window", id, x0, y0, "mousedown", "1", "sleep", "0.05" };
        for (var i = 1; i <= steps; i++)
        {
            var (x, y) = ToWindow(Vector2.Lerp(from, to, i / (float)steps));
            args.AddRange(["mousemove", "--window", id, x, y, "sleep", "0.03"]);
        }
        args.AddRange(["mouseup", "1"]);
        Xdotool(TimeSpan.FromSeconds(20), args.ToArray());
    }

    /// <summary>
    /// Holds a key (an X key name such as "Escape" or "a") for 100 ms in the game's window. The events go to the window
    /// itself: a display without a window manager never gives it the keyboard focus.
    /// </summary>
    public void Key(string keyName)
    {
        var id = WindowId();
        Xdotool(TimeSpan.FromSeconds(10), "keydown", "--window", id, keyName, "sleep", "0.1", "keyup", "--window", id, keyName);
    }

    /// <summary>Types <paramref name="text"/> into the game's window, a character every 60 ms.</summary>
    public void Type(string text)
    {
        var id = WindowId();
        Xdotool(TimeSpan.FromSeconds(30), "type", "--window", id, "--delay", "60", text);
    }

    /// <summary>
    /// Clicks at <paramref name="screen"/> until the game has seen the click and a shot <paramref name="shows"/> its
    /// effect; returns that shot. See <see cref="GestureUntil"/> for when a click is made again.
    /// </summary>
    public PngImage ClickUntil(Vector2 screen, string what, Func<PngImage, bool> shows, TimeSpan timeout) =>
        GestureUntil(() => Click(screen), PointerSeen, PointerOnNothing, what, shows, timeout);

    /// <summary>Drags from <paramref name="from"/> to <paramref name="to"/> until the game has seen the drag and a shot <paramref name="shows"/> its effect.</summary>
    public PngImage DragUntil(Vector2 from, Vector2 to, string what, Func<PngImage, bool> shows, TimeSpan timeout, int steps = 12) =>
        GestureUntil(() => Drag(from, to, steps), PointerSeen, PointerOnNothing, what, shows, timeout);

    /// <summary>Presses a key (an X key name) until the game has seen it and a shot <paramref name="shows"/> its effect.</summary>
    public PngImage PressUntil(string keyName, string what, Func<PngImage, bool> shows, TimeSpan timeout) =>
        GestureUntil(() => Key(keyName), KeySeen, ShotKeySeen, what, shows, timeout);

    /// <summary>
    /// Makes a gesture until its effect shows, never twice while the first may still be under way. A gesture can go
    /// unseen (pressed and released within one slow frame) or land on nothing (the screen still popping in); the game
    /// says on its console what each release reached and which key went down, and a shot taken after the gesture is
    /// saved only once the game has read the gesture's events, so when that shot is saved and the game said nothing,
    /// the gesture is made again. A seen gesture is waited on: made again only when the screen has settled (three shots
    /// in a row alike but for a few idle animations, <see cref="Alike"/>) without its effect, since a second tap could
    /// undo the first (close the panel it opened).
    /// <paramref name="shows"/> is asked once a shot; a state the game reports or saves needs no shot (<c>_ => ...</c>).
    /// </summary>
    PngImage GestureUntil(Action gesture, string seen, string notCounted, string what, Func<PngImage, bool> shows, TimeSpan timeout)
    {
        if (!Verbose)
            throw new InvalidOperationException("A repeated gesture waits for the game's debug lines: leave the run verbose.");
        var limit = Stopwatch.StartNew();
        var tries = 0;
        while (true)
        {
            var before = Count(seen, notCounted);
            gesture();
            tries++;
            var shot = TakeShot();
            if (shows(shot))
                return shot;
            if (Count(seen, notCounted) > before)
            {
                var still = 0;
                PngImage previous = shot;
                while (still < 2)
                {
                    Within(limit, timeout, what, tries);
                    shot = TakeShot();
                    if (shows(shot))
                        return shot;
                    still = Alike(shot, previous) ? still + 1 : 0;
                    previous = shot;
                }
            }
            Within(limit, timeout, what, tries);
        }
    }

    /// <summary>
    /// Two shots that differ in under a quarter of a percent of their pixels: what idle soldiers breathing in the tray
    /// change, far less than a panel popping in, a page sliding or the camera moving.
    /// </summary>
    static bool Alike(PngImage a, PngImage b)
    {
        if (a.Pixels.Length != b.Pixels.Length)
            return false;
        var differ = 0;
        for (var i = 0; i < a.Pixels.Length; i++)
            differ += a.Pixels[i] != b.Pixels[i] ? 1 : 0;
        return differ * 400 < a.Pixels.Length;
    }

    void Within(Stopwatch limit, TimeSpan timeout, string what, int tries)
    {
        if (limit.Elapsed > timeout)
            throw new TimeoutException($"Waited {timeout.TotalSeconds} s for {what} in vain, after {tries} tries (last shot {LastShotPath}).\n{Output}");
    }

    /// <summary>Console lines that start with <paramref name="prefix"/>, leaving out those that start with <paramref name="except"/>.</summary>
    int Count(string prefix, string except)
    {
        var n = 0;
        foreach (var line in StandardOutput.Split('\n', StringSplitOptions.TrimEntries))
        {
            if (line.StartsWith(prefix, StringComparison.Ordinal) && !line.StartsWith(except, StringComparison.Ordinal))
                n++;
        }
        return n;
    }

    /// <summary>Runs xdotool on the run's display with <paramref name="args"/> and returns what it printed; fails on a non-zero exit.</summary>
    string Xdotool(TimeSpan timeout, params string[] args)
    {
        var info = new ProcessStartInfo("xdotool")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        OnDisplay(info.Environment);
        foreach (var a in args)
            info.ArgumentList.Add(a);
        using var p = Process.Start(info) ?? throw new InvalidOperationException("xdotool did not start.");
        var output = p.StandardOutput.ReadToEndAsync();
        var errors = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(timeout))
        {
            p.Kill(entireProcessTree: true);
            throw new TimeoutException($"xdotool {string.Join(' ', args)} did not finish within {timeout.TotalSeconds} s.");
        }
        if (p.ExitCode != 0)
            throw new InvalidOperationException($"xdotool {string.Join(' ', args)} failed ({p.ExitCode}): {errors.Result}");
        return output.Result;
    }

    (string X, string Y) ToWindow(Vector2 screen) =>
        (((int)MathF.Round(screen.X)).ToString(CultureInfo.InvariantCulture),
         ((int)MathF.Round(Size.Y - screen.Y)).ToString(CultureInfo.InvariantCulture));
}
