/*
 * Starts the built program as a separate process with bad, linked, read-only or display-less
 * settings, and checks its exit code and what it prints. RunApp does the launching and returns the
 * code with both streams split into lines; Expand first turns the placeholders of a table row into
 * real paths. One test also calls the data root check directly, where no command line could carry
 * the input. Everything is written below one temporary folder for each test instance, which
 * Dispose removes.
 */
using System.Diagnostics;
using global::App;
using Game.Tests.Fixtures;

namespace Game.Tests.App;

/// <summary>The data root and game name the program is given: a bad one ends it with code 2 and one line; a read-only one plays without saving.</summary>
public sealed class DataRootTests : IDisposable
{
    readonly string _temp = Path.Combine(Path.GetTempPath(), "zp-app-" + Guid.NewGuid().ToString("N"));

    public DataRootTests() => Directory.CreateDirectory(_temp);

    public void Dispose()
    {
        string unreadable = Path.Combine(_temp, "unreadable");
        // Expand may have taken every permission from this folder. The owner's rights must come
        // back first, because a recursive delete has to list the folder.
        if (Directory.Exists(unreadable)) File.SetUnixFileMode(unreadable, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        // Leftover files in the temporary folder are tolerated, so a failed clean-up does not turn
        // a passing test into a failing one.
        try { Directory.Delete(_temp, recursive: true); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }

    // Each row: how the bad input is given, and a word of the line that must say what is wrong.
    public static TheoryData<string, string> BadInputs => new()
    {
        { "--data-root=", "needs a folder" },
        { "--data-root=FILE", "is a file" },
        { "--data-root=/dev/null", "is a file" },
        { "--data-root=FILE/below", "cannot be made" },
        { "--data-root=UNREADABLE", "cannot be read" },
        { "--data-root=TEMP/" + new string('n', 256), "longer than the system allows" },
        { "--data-root=TEMP" + string.Concat(Enumerable.Repeat("/" + new string('p', 200), 20)), "too long" },
        { "--game=fernhill." + new string('g', 250), "more than the 200" },
        { "--screenshot=TEMP/missing/shot.png", "folder not found" },
        { "--screenshot=TEMP", "is a folder" },
    };

    /// <summary>
    /// Replaces FILE with an empty file made here, TEMP with the test's folder and UNREADABLE with
    /// a folder stripped of all permissions. Null means the case cannot be shown on this machine,
    /// and the caller then ends the test early. In the row of repeated names each name has just 200
    /// characters; it is the sum, 20 × 201 = 4020 plus the temporary path, that must be refused.
    /// </summary>
    string? Expand(string arg)
    {
        string file = Path.Combine(_temp, "file");
        File.WriteAllText(file, "");
        if (arg.Contains("UNREADABLE"))
        {
            // Root reads everything: there is no unreadable folder to show.
            if (Environment.IsPrivilegedProcess) return null;
            string folder = Path.Combine(_temp, "unreadable");
            Directory.CreateDirectory(folder);
            File.SetUnixFileMode(folder, UnixFileMode.None);
            return arg.Replace("UNREADABLE", folder);
        }
        return arg.Replace("FILE", file).Replace("TEMP", _temp);
    }

    [Theory]
    [MemberData(nameof(BadInputs))]
    public void A_bad_data_root_or_game_name_ends_the_program_with_code_2_and_one_line(string arg, string says)
    {
        var expanded = Expand(arg);
        if (expanded == null) return;
        var (code, output, errors) = RunApp(expanded);
        Assert.Equal(2, code);
        // The complaint belongs on the error stream alone.
        Assert.Empty(output);
        var line = Assert.Single(errors);
        Assert.Contains(says, line);
        // Refusing a screenshot path must not create its absent folder as a side effect.
        Assert.False(Directory.Exists(Path.Combine(_temp, "missing")));
    }

    [Theory]
    [InlineData("data/Playrooms.fernhill.home")]
    [InlineData("data")]
    public void A_game_folder_that_is_a_link_out_of_the_root_runs_the_game_without_saving_and_writes_nothing_there(string linked)
    {
        string root = Path.Combine(_temp, "root"), outside = Path.Combine(_temp, "outside");
        // The link stands either for the game's own folder or for the whole data folder above it,
        // so a check of the last path part alone would miss the second case.
        string link = Path.Combine(root, linked);
        Directory.CreateDirectory(Path.GetDirectoryName(link)!);
        Directory.CreateDirectory(outside);
        Directory.CreateSymbolicLink(link, outside);

        var (code, _, errors) = RunApp(new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null },
            "--data-root", root, "--game", "fernhill.home");

        Assert.Equal(1, code);   // no display here: what matters is what it said and wrote before
        // The predicate allows other error lines, such as the one about the display, but the link
        // must be mentioned exactly once.
        Assert.Single(errors, l => l.Contains("link out of", StringComparison.Ordinal));
        Assert.Empty(Directory.GetFileSystemEntries(outside));
    }

    [Theory]
    [InlineData(":93")]          // no X server there
    [InlineData("nohost.invalid:0")]
    [InlineData("")]
    public void A_display_that_cannot_be_opened_ends_the_program_with_code_1_and_one_line(string display)
    {
        // RunApp removes variables with an empty value, so the empty row runs with DISPLAY unset.
        // The Wayland variable is removed too, or a desktop session could still offer a display.
        var (code, output, errors) = RunApp(new Dictionary<string, string?> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = null }, "--data-root", Path.Combine(_temp, "root"));
        Assert.Equal(1, code);
        Assert.Empty(output);
        var line = Assert.Single(errors);
        Assert.Contains("display", line);
    }

    [Fact]
    public void A_usable_root_passes_and_a_read_only_one_runs_without_saving()
    {
        // Neither new nor root exists yet: the check itself creates the path, with a data folder
        // inside.
        Assert.Equal(DataRootCheck.Verdict.Usable, DataRootCheck.Check(Path.Combine(_temp, "new", "root"), out _));
        Assert.True(Directory.Exists(Path.Combine(_temp, "new", "root", "data")));
        // A path no process can be given on a command line, but the environment or a caller could.
        Assert.Equal(DataRootCheck.Verdict.Unusable, DataRootCheck.Check(_temp + "/a\0b", out string nul));
        // The message must leave out the raw NUL character that made the path unusable.
        Assert.DoesNotContain('\0', nul);

        string root = Path.Combine(_temp, "ro");
        Directory.CreateDirectory(Path.Combine(root, "data"));
        using var readOnly = ReadOnlyFolder.TryMake(Path.Combine(root, "data"));
        // Where a read-only folder cannot be made, the rest of the test has nothing to show and is
        // left out.
        if (readOnly == null) return;
        Assert.Equal(DataRootCheck.Verdict.ReadOnly, DataRootCheck.Check(root, out string message));
        Assert.Contains("read-only", message);

        // The program says so once and goes on (to the display check here, or a few frames under a display).
        var (_, _, errors) = RunApp("--data-root", root, "--frames", "3", "--screenshot", Path.Combine(_temp, "shot.png"));
        Assert.Single(errors, l => l.Contains("read-only", StringComparison.Ordinal));
        // Failing to write to the root must not be mistaken for another running copy holding it.
        Assert.DoesNotContain(errors, l => l.Contains("already running", StringComparison.Ordinal));
    }

    static (int Code, List<string> Output, List<string> Errors) RunApp(params string[] args) => RunApp(new Dictionary<string, string?>(), args);

    /// <summary>
    /// A null or empty value in the environment removes that variable for the child; other
    /// variables are inherited from the test process, apart from the data root one.
    /// </summary>
    static (int Code, List<string> Output, List<string> Errors) RunApp(Dictionary<string, string?> environment, params string[] args)
    {
        var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        info.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "App.dll"));
        // The argument list passes each entry as one argument, so paths with spaces need no
        // quoting.
        foreach (var a in args) info.ArgumentList.Add(a);
        // A data root set on the developer's machine would otherwise reach the child and change
        // the rows that give no root of their own.
        info.Environment.Remove("PLAYROOMS_DATA_ROOT");
        foreach (var (name, value) in environment)
        {
            if (string.IsNullOrEmpty(value)) info.Environment.Remove(name);
            else info.Environment[name] = value;
        }
        using var process = Process.Start(info)!;
        // Both streams are read while the process runs. Waiting first could hang, because a child
        // that fills a pipe nobody reads stops until there is room.
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        Assert.True(process.WaitForExit(60_000), "the program ended");
        // Blank lines are dropped, so the one-line assertions count only lines with text.
        static List<string> Lines(string text) => text.Split('\n', StringSplitOptions.RemoveEmptyEntries).ToList();
        return (process.ExitCode, Lines(output.Result), Lines(errors.Result));
    }
}
