/*
 * Checks that preferences reach the disk on Save or on quitting, and how they are read back. A
 * restart is played by replacing the host while the temporary root stays, so whatever survives
 * must have come from the file. Broken files are written straight to the preferences path between
 * two hosts.
 */
using Engine.Host;
using Engine.Storage;
using Engine.Tests.Fixtures;

namespace Engine.Tests.Storage;

public sealed class PreferencesTests : IDisposable
{
    readonly TempDataRoot _root = new();
    HeadlessHost _host = new();

    public void Dispose()
    {
        _host.Dispose();
        _root.Dispose();
    }

    /// <summary>
    /// The old host must go before the new one starts, and its disposal must not save, or the
    /// unsaved "late" key would survive.
    /// </summary>
    void Restart()
    {
        _host.Dispose();
        _host = new HeadlessHost();
    }

    [Fact]
    public void Saved_preferences_survive_a_restart_and_unsaved_ones_do_not()
    {
        Preferences.SetInt("ASKED", 1);
        Preferences.SetFloat("volume", 0.3f);
        Preferences.SetString("name", "Ada \"the\" cat ✓");
        Preferences.SetInt("gone", 5);
        Preferences.DeleteKey("gone");
        Assert.True(Preferences.Save());
        Preferences.SetInt("late", 9);

        Restart();

        Assert.Equal(1, Preferences.GetInt("ASKED"));
        Assert.Equal(0.3f, Preferences.GetFloat("volume"));
        Assert.Equal("Ada \"the\" cat ✓", Preferences.GetString("name"));
        Assert.False(Preferences.HasKey("gone"));
        Assert.False(Preferences.HasKey("late"));
        Assert.StartsWith(Path.Combine(_root.Root, "data"), Preferences.FilePath);
        // A leftover temporary file would mean that a save did not finish cleanly.
        Assert.Empty(Directory.GetFiles(Path.GetDirectoryName(Preferences.FilePath)!, "*.tmp"));
    }

    [Fact]
    public void A_key_read_as_another_type_gives_the_default()
    {
        Preferences.SetString("k", "text");
        // Getters do not convert: a stored string read as a number gives the caller's default and
        // stays stored. Setting the key as an int then replaces the string.
        Assert.Equal((7, 2f, "text"), (Preferences.GetInt("k", 7), Preferences.GetFloat("k", 2f), Preferences.GetString("k")));
        Preferences.SetInt("k", 3);
        Assert.Equal(("fallback", 3), (Preferences.GetString("k", "fallback"), Preferences.GetInt("k")));
    }

    [Theory]
    [InlineData("{\"ASKED\": {\"int\": 1}, \"vol")]
    [InlineData("")]
    [InlineData("[1, 2]")]
    public void A_truncated_or_broken_file_reads_as_empty_with_a_warning(string text)
    {
        Preferences.SetInt("ASKED", 1);
        Preferences.Save();
        File.WriteAllText(Preferences.FilePath, text);
        Restart();
        // The log is captured only after the restart, so the warning must come from the first
        // read, not from the host's start.
        using var _ = CapturingLogSink.Install(out var log);

        Assert.False(Preferences.HasKey("ASKED"));
        Assert.True(log.Contains("### PREFS: [" + Preferences.FilePath + "] unreadable, starting empty", LogLevel.Warn));

        // A broken file must not block later saves: the next one replaces it with a readable file.
        Preferences.SetInt("fresh", 2);
        Preferences.Save();
        Restart();
        Assert.Equal(2, Preferences.GetInt("fresh"));
    }

    [Fact]
    public void Quitting_writes_changed_preferences()
    {
        Preferences.SetInt("stars", 4);
        // Save is not called here, so quitting itself must write the change.
        AppLifetime.Quit();
        Assert.True(EngineRuntime.QuitRequested);
        Restart();
        Assert.Equal(4, Preferences.GetInt("stars"));
    }
}
