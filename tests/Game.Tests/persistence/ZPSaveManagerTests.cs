/*
 * Runs the save manager against real files in a temp folder. The hearts live in one file at the
 * shared root, which sibling games write too, while the other records go to this game's own
 * folder. Tests plant or rewrite these files between calls, then check both the records in memory
 * and the text left on disk. Each test builds its SaveScenario before touching the manager or the
 * gifts, and the daily gift tests set the device clock rather than wait.
 */
using Engine;
using Persistence.Child;
using Zeparo.Core;

namespace Game.Tests.Persistence;

public sealed class ZPSaveManagerTests
{
    static string Local(TempFolder root) => Path.Combine(SaveScenario.SharedFolder(root.Path), SaveScenario.GameName, "Save.json");
    static string General(TempFolder root) => Path.Combine(SaveScenario.SharedFolder(root.Path), "Save.json");

    /// <summary>
    /// Compares the whole text, so the order of the records, the line ends and the untouched
    /// defaults such as lastYearDay 0 are part of the format. Hearts is set through its property
    /// but stored under its field name.
    /// </summary>
    [Fact]
    public void The_files_hold_name_and_json_line_pairs_with_fields_only_split_local_and_general()
    {
        using var root = new TempFolder();
        using var game = new SaveScenario(root.Path, rooms: 0);
        var saves = SaveManagerHost.Create();
        saves.curencies.Hearts = 4;
        saves.dailyGifts.currentWeekDay = 2;
        saves.roomInformations.lastRoom = "Kitchen";
        saves.roomInformations.lastRoomPosition = 0.25f;
        saves.SaveData();

        Assert.Equal("curencies\n{\"_hearts\":4}\n", File.ReadAllText(General(root)));
        Assert.Equal(
            "dailyGifts\n{\"currentWeekDay\":2,\"lastYearDay\":0}\n" +
            "versioning\n{\"recievedScriptsUpdates\":[],\"recievedGameUpdates\":[],\"gameName\":\"\"}\n" +
            "roomInformations\n{\"lastRoom\":\"Kitchen\",\"lastRoomPosition\":0.25}\n",
            File.ReadAllText(Local(root)));
    }

    /// <summary>
    /// In the torn row the general file breaks inside its only record, so hearts stay at the seeded
    /// 1. The local file still yields week day 6 from its complete first pair, and only the cut
    /// room record keeps "Hall".
    /// </summary>
    public static TheoryData<string, string, int, int, string, string> Files => new()
    {
        // general file, local file, expected hearts, week day and last room, files kept aside as damaged
        { "curencies\n{\"_hearts\":9}\n", "dailyGifts\n{\"currentWeekDay\":3}\n", 9, 3, "Hall", "" },                       // missing members keep their values
        { "curencies\n{\"_hearts\":9}\nbonus\n{\"x\":1}\n", "treasure\n{\"gold\":5}\ndailyGifts\n{\"currentWeekDay\":1,\"lastYearDay\":0}\n", 9, 1, "Hall", "" }, // unknown pairs skipped
        { "", "roomInformations\r\n{\"lastRoom\":\"Attic\"}\r\n", 1, 0, "Attic", "general" },                                        // an empty file is damage; CRLF line ends
        { "curencies\n{\"_hea", "dailyGifts\n{\"currentWeekDay\":6,\"lastYearDay\":0}\nroomInformations\n{\"lastRoom\":\"Attic\"", 1, 6, "Hall", "general local" }, // torn: the torn record keeps its value
        { "", "roomInformations\n{\"lastRoom\":\"Attic\",\"lastRoomPosition\":1}\ndailyGifts", 1, 0, "Attic", "general local" },      // a name without its JSON
        { "\u0000\u0000\u0000", "roomInformations\n{\"lastRoom\":\"Attic\"}\n", 1, 0, "Attic", "general" },                          // binary junk
    };

    [Theory]
    [MemberData(nameof(Files))]
    public void Reading_fills_the_existing_records_and_keeps_a_damaged_file_aside(string general, string local, int hearts, int weekDay, string lastRoom, string damaged)
    {
        using var root = new TempFolder();
        using var game = new SaveScenario(root.Path, rooms: 0);
        using var scope = CapturingLogSink.Install(out var log);
        var saves = SaveManagerHost.Create();
        // Seeds differ from the values in the files, so a kept value can be told from a read one.
        saves.curencies._hearts = 1;
        saves.roomInformations.lastRoom = "Hall";
        // Held to prove that reading fills this same object instead of replacing it, since other
        // code may keep a reference to it.
        var gifts = saves.dailyGifts;
        Directory.CreateDirectory(Path.GetDirectoryName(Local(root))!);
        File.WriteAllText(General(root), general);
        File.WriteAllText(Local(root), local);

        // The second read and the save meet the same damage again, yet the count below allows one
        // error line per damaged file.
        saves.UpdateData();
        saves.UpdateData();
        saves.SaveData();

        Assert.Equal(hearts, saves.curencies._hearts);
        Assert.Equal(weekDay, saves.dailyGifts.currentWeekDay);
        Assert.Equal(lastRoom, saves.roomInformations.lastRoom);
        Assert.Same(gifts, saves.dailyGifts);
        var expected = damaged.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(expected.Length, log.Lines.Count(l => l.Level == LogLevel.Error));
        foreach (var (name, path, text) in new[] { ("general", General(root), general), ("local", Local(root), local) })
        {
            // What could not be read is kept as it was, beside the file the save wrote afresh.
            if (expected.Contains(name)) Assert.Equal(text, File.ReadAllText(path + ".bad"));
            else Assert.False(File.Exists(path + ".bad"), name);
            // Holds for damaged files too: the copy set aside doesn't stop the save from writing a
            // new file.
            Assert.True(File.Exists(path));
        }
    }

    [Fact]
    public void An_oversized_save_file_is_kept_aside_with_a_line_before_the_next_write()
    {
        using var root = new TempFolder();
        using var game = new SaveScenario(root.Path, rooms: 0);
        using var scope = CapturingLogSink.Install(out var log);
        var saves = SaveManagerHost.Create();
        Directory.CreateDirectory(Path.GetDirectoryName(Local(root))!);
        // The first record is valid and 32 bytes long (11 for the name line, 21 for the JSON
        // line); the 2,097,152 spaces after it push the file over the size limit.
        File.WriteAllText(Local(root), "dailyGifts\n{\"currentWeekDay\":3}\n" + new string(' ', 2 << 20));

        saves.UpdateData();
        saves.SaveData();

        // The full length shows that the file was set aside whole, not truncated to what a reader
        // would accept.
        Assert.Equal((2 << 20) + 32, new FileInfo(Local(root) + ".bad").Length);
        Assert.True(new FileInfo(Local(root)).Length < 1000);
        Assert.Single(log.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("too large"));
    }

    /// <summary>
    /// A save applies this game's change since its last sync to what the file holds now. Memory
    /// goes from 10 to 3, a change of -7, and the file says 15, so both end at 8; writing memory as
    /// it stands would give 3 and lose the sibling's 5.
    /// </summary>
    [Fact]
    public void Hearts_spent_here_and_earned_in_a_sibling_meanwhile_both_count()
    {
        using var root = new TempFolder();
        using var game = new SaveScenario(root.Path, rooms: 0);
        var saves = SaveManagerHost.Create();
        saves.curencies.Hearts = 10;
        saves.SaveData();
        File.WriteAllText(General(root), "curencies\n{\"_hearts\":15}\n");   // a sibling earned 5
        saves.curencies.Hearts -= 7;                                           // this game spent 7

        saves.SaveData();

        Assert.Equal(8, saves.curencies.Hearts);
        Assert.Equal("curencies\n{\"_hearts\":8}\n", File.ReadAllText(General(root)));
    }

    [Fact]
    public void A_siblings_hearts_are_read_without_the_event_and_subscribers_survive_the_read()
    {
        using var root = new TempFolder();
        using var game = new SaveScenario(root.Path, rooms: 0);
        var saves = SaveManagerHost.Create();
        saves.SaveData();
        var raised = new List<int>();
        saves.curencies.OnHeartsChaged += raised.Add;
        File.WriteAllText(General(root), "curencies\n{\"_hearts\":12}\n");

        saves.HandleStart();
        saves.HandleFocus(game.Game);

        Assert.Equal(12, saves.curencies.Hearts);
        Assert.Empty(raised);
        // Assigning the value already held still raises the event, which shows that the handler
        // added before the read is still attached.
        saves.curencies.Hearts = 12;
        Assert.Equal([12], raised);
    }

    [Fact]
    public void A_new_games_first_frame_keeps_the_siblings_hearts_and_records_its_name()
    {
        using var root = new TempFolder();
        using var game = new SaveScenario(root.Path, rooms: 0);
        Directory.CreateDirectory(SaveScenario.SharedFolder(root.Path));
        // Planted before the manager exists, so its starting hearts must not count as a change or
        // overwrite the 30.
        File.WriteAllText(General(root), "curencies\n{\"_hearts\":30}\n");
        var saves = SaveManagerHost.Create();
        saves.HandleStart();
        saves.HandleUpdate();

        Assert.Equal(30, saves.curencies.Hearts);
        Assert.Equal("curencies\n{\"_hearts\":30}\n", File.ReadAllText(General(root)));
        Assert.Contains("\"gameName\":\"" + SaveScenario.GameName + "\"", File.ReadAllText(Local(root)));
    }

    /// <summary>
    /// The gap is measured in elapsed hours, not calendar dates: 23.99 hours after 9:30 is already
    /// the next date but still too early. A clock set back gives a negative gap, which is also no
    /// new day.
    /// </summary>
    [Theory]
    [InlineData(null, true)]          // never collected
    [InlineData(0.0, false)]          // just collected
    [InlineData(23.99, false)]
    [InlineData(24.0, true)]
    [InlineData(-30.0, false)]        // clock set back before the collection
    public void A_new_day_needs_a_whole_day_since_the_last_collection(double? hoursLater, bool expected)
    {
        using var root = new TempFolder();
        using var game = new SaveScenario(root.Path, rooms: 0);
        var gifts = new ZPSaveManager.DailyGifts();
        var t0 = new DateTime(2026, 3, 1, 9, 30, 0, DateTimeKind.Local);
        Engine.Storage.DeviceInfo.SetClock(t0);
        if (hoursLater is { } hours)
        {
            // With null hours this block is skipped, leaving the gifts as they are before a first
            // collection.
            gifts.CollectDay();
            gifts.CollectDay();
            Engine.Storage.DeviceInfo.SetClock(t0.AddHours(hours));
        }
        var told = new List<int>();
        gifts.OnNewDay += told.Add;
        Assert.Equal(expected, gifts.IsNewDay());
        // A true answer also raises OnNewDay once with the current week day; a false one raises
        // nothing.
        Assert.Equal(expected ? [gifts.currentWeekDay] : [], told);
    }

    [Fact]
    public void A_collection_date_is_stored_in_the_binary_date_form_and_a_foreign_value_is_no_date()
    {
        using var root = new TempFolder();
        using var game = new SaveScenario(root.Path, rooms: 0);
        var now = new DateTime(2026, 5, 4, 18, 0, 0, DateTimeKind.Local);
        Engine.Storage.DeviceInfo.SetClock(now);
        var gifts = new ZPSaveManager.DailyGifts();
        gifts.CollectDay();
        Assert.Equal(1, gifts.currentWeekDay);
        // DateTime.ToBinary keeps the kind in the top two bits, and the local kind sets the sign
        // bit, so a negative number is normal here and must not be taken for a missing date.
        Assert.True(gifts.lastYearDay < 0, "a local date has bit 63 set");
        Assert.Equal(now, DateTime.FromBinary(gifts.lastYearDay));

        // The ticks in this value lie beyond DateTime's range, so FromBinary would throw on it.
        // IsNewDay must answer false without an exception, unlike the never collected case, which
        // answers true.
        gifts.lastYearDay = long.MaxValue;
        Assert.False(gifts.IsNewDay());
    }
}
