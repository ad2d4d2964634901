/*
 * Tests the sum that guards store links, from the random draws beneath it up to the address a tap
 * opens. The first tests work on questions, Randomizer and NumberRange directly, with fixed seeds
 * where numbers are drawn. The later ones build an OverlayRig, put one game on a list icon through
 * ShownIcon, and drive icon and answer buttons through Click. Installed packages, reachability,
 * relaunch requests and opened addresses are static state, so each test builds its rig before it
 * sets or reads them.
 */
using System.Globalization;
using Engine;
using Engine.Net;
using Engine.Storage;
using Oskelon;
using Playrooms.Online;
using Sdk.Packages;

namespace Game.Tests.Online;

public sealed class ParentalGateTests
{
    /// <summary>
    /// Store addresses on this host get the pid, c and af_sub1 parameters appended in the cases
    /// below; addresses on other hosts are expected back unchanged.
    /// </summary>
    const string Tracking = "go.example.invalid";
    const string Template = "https://store.example.invalid/app/{appId}";

    [Fact]
    public void Ten_thousand_questions_add_two_different_numbers_to_at_most_nine_with_three_different_answers()
    {
        // The rig comes first and the seed second, so the questions start from the same random
        // state on every run.
        using var rig = new OverlayRig();
        Rand.Seed(58);
        var sums = new HashSet<int>();
        var distractorsOfNine = new HashSet<int>();
        for (int i = 0; i < 10_000; i++)
        {
            var q = UIMathBoard.Ask();
            // "3+4 = ?" splits into "3", "4 " and " ?"; the second piece needs the Trim.
            // Rebuilding the text from the parsed numbers two lines on pins the exact spacing.
            var parts = q.Text.Split('+', '=');
            int a = int.Parse(parts[0], CultureInfo.InvariantCulture), b = int.Parse(parts[1].Trim(), CultureInfo.InvariantCulture);
            Assert.Equal($"{a}+{b} = ?", q.Text);
            Assert.NotEqual(a, b);
            Assert.InRange(a, 1, 8);
            Assert.InRange(b, 1, 8);
            Assert.InRange(a + b, 3, 9);
            // The sum is at index 0 and the two distractors follow; Positions is a permutation
            // that decides where they appear, so the order of Answers gives nothing away on
            // screen.
            Assert.Equal(a + b, q.Answers[0]);
            Assert.Equal(3, q.Answers.Distinct().Count());
            Assert.All(q.Answers.Skip(1), d => Assert.InRange(d, 1, 8));
            Assert.Equal(new[] { 0, 1, 2 }, q.Positions.Order());
            sums.Add(a + b);
            // Only a sum of 9 lies outside the distractors' range of 1 to 8, so only there can all
            // eight numbers turn up as wrong answers. For a smaller sum, the sum itself is ruled
            // out.
            if (a + b == 9) distractorsOfNine.UnionWith(q.Answers.Skip(1));
        }
        // The smallest sum is 3, from 1+2, because the two numbers must differ. Ten thousand
        // questions are enough for each of the seven sums to appear.
        Assert.Equal(Enumerable.Range(3, 7), sums.Order());
        Assert.Equal(Enumerable.Range(1, 8), distractorsOfNine.Order());

        // On the board: the buttons show the three answers and only the sum's is right, question after question.
        for (int i = 0; i < 50; i++)
        {
            rig.Board.Show();
            var parts = rig.Board.txtQuestion!.Value.Split('+', '=');
            int sum = int.Parse(parts[0], CultureInfo.InvariantCulture) + int.Parse(parts[1].Trim(), CultureInfo.InvariantCulture);
            var right = Assert.Single(rig.Board.txtBtnAnswers, button => button.isCorrect);
            Assert.Equal(sum.ToString(CultureInfo.InvariantCulture), right.txt!.Value);
            Assert.Equal(3, rig.Board.txtBtnAnswers.Select(button => button.txt!.Value).Distinct().Count());
        }
    }

    /// <summary>
    /// The second case gives the bounds in reverse: the count is still 8 and the draws still cover
    /// 1 to 8, while minimum and maximum stay as passed.
    /// </summary>
    [Theory]
    [InlineData(1, 8)]
    [InlineData(8, 1)]
    public void A_randomizer_draws_every_number_of_its_range_once_then_refuses_until_reset(int min, int max)
    {
        Rand.Seed(7);
        var numbers = new Randomizer(min, max);
        Assert.Equal((8, -999999, min, max), (numbers.nrLeft, numbers.lastNumber, numbers.minimum, numbers.maximum));

        // ToList makes the eight draws happen once. Left lazy, each later use of the sequence
        // would draw again, and the ninth draw throws.
        var drawn = Enumerable.Range(0, 8).Select(_ => numbers.getRandom()).ToList();
        Assert.Equal(Enumerable.Range(1, 8), drawn.Order());
        Assert.Equal(drawn, numbers.asked);
        Assert.Equal((0, drawn[^1]), (numbers.nrLeft, numbers.lastNumber));
        var error = Assert.Throws<InvalidOperationException>(() => numbers.getRandom());
        Assert.Equal($"You have generated all numbers between min and max, call reset if you want to begin again.({min},{max})", error.Message);

        // A reset refills the count and empties the list of drawn numbers but keeps lastNumber, so
        // the last draw before the reset can still be read after it.
        numbers.reset();
        Assert.Equal((8, drawn[^1]), (numbers.nrLeft, numbers.lastNumber));
        Assert.Empty(numbers.asked);
        Assert.Equal(Enumerable.Range(1, 8), Enumerable.Range(0, 8).Select(_ => numbers.getRandom()).Order());
    }

    /// <summary>
    /// Rounding a uniform value between 1 and 8 gives each end a stretch of 0.5 out of 7 and each
    /// inner number a stretch of 1. Of 70,000 draws that is about 5,000 for an end and 10,000 for
    /// an inner number.
    /// </summary>
    [Fact]
    public void A_randomizer_rounds_to_the_nearest_number_so_the_ends_come_half_as_often()
    {
        Rand.Seed(11);
        var counts = new int[9];
        // A new randomizer for each draw keeps the draws independent; a single one would not
        // repeat a number until reset. The array has nine slots so that the number itself is the
        // index.
        for (int i = 0; i < 70_000; i++) counts[new Randomizer(new NumberRange(1, 8)).getRandom()]++;
        // Ends 1/14 of the draws, inner numbers 1/7.
        foreach (int end in new[] { 1, 8 }) Assert.InRange(counts[end], 4_700, 5_300);
        for (int inner = 2; inner <= 7; inner++) Assert.InRange(counts[inner], 9_500, 10_500);
    }

    [Fact]
    public void A_number_range_keeps_its_bounds_in_the_order_given()
    {
        // With 5 as minimum and 2 as maximum no number can lie between them, so verify fails even
        // for 3, although getArray still lists 2 to 5 in ascending order.
        var range = new NumberRange(5, 2);
        Assert.Equal(new[] { 2, 3, 4, 5 }, range.getArray());
        Assert.False(range.verify(3));
        Assert.Equal(("[5-2]", "unnamed"), (range.ToString(), range.name));
        Assert.Equal((0, 1, "unnamed"), (new NumberRange().min, new NumberRange().max, new NumberRange().name));
        // Comparing the whole message also shows that no parameter name is passed to the
        // exception, since .NET would append it to the text.
        Assert.Equal("Minimum and maximum cannot be equal!", Assert.Throws<ArgumentException>(() => new NumberRange(3, 3, "x")).Message);
        Assert.Equal("Bad comparison method!", Assert.Throws<ArgumentException>(() => new NumberRange(2, 5).verify(3, (NumberRange.ComparisonMethod)9)).Message);
    }

    [Theory]
    [InlineData(NumberRange.ComparisonMethod.EQ_MIN_ONLY, true, true, false)]
    [InlineData(NumberRange.ComparisonMethod.EQ_MAX_ONLY, false, true, true)]
    [InlineData(NumberRange.ComparisonMethod.EQ_NONE, false, true, false)]
    [InlineData(NumberRange.ComparisonMethod.EQ, true, true, true)]
    public void A_number_range_compares_its_ends_by_the_method(NumberRange.ComparisonMethod method, bool atMin, bool inside, bool atMax)
    {
        var range = new NumberRange(2, 5, "r");
        // The last two values, 1 and 6, lie outside the range and must fail whichever ends the
        // method includes.
        Assert.Equal((atMin, inside, atMax, false, false), (range.verify(2, method), range.verify(3, method), range.verify(5, method), range.verify(1, method), range.verify(6, method)));
    }

    // What a tap on a game's icon ends in: the game launched, the message popup, or the gate and what its right answer opens.
    [Theory]
    [InlineData("fernhill.preschool", "https://example.invalid/store/fernhill.preschool", "", true, Template, "launch fernhill.preschool")]
    [InlineData("", "https://example.invalid/store/nameless", "", true, Template, "gate https://example.invalid/store/nameless")]
    [InlineData("fernhill.farm", "https://example.invalid/store/fernhill.farm", "", false, Template, "message")]
    [InlineData("fernhill.harbour", "https://" + Tracking + "/fernhill.harbour", "", true, Template,
        "gate https://" + Tracking + "/fernhill.harbour?pid=fernhill.harbour&c=icon&af_sub1=")]
    [InlineData("fernhill.harbour", "https://" + Tracking + "/fernhill.harbour?c=crosspromo", "", true, Template,
        "gate https://" + Tracking + "/fernhill.harbour?c=crosspromo&pid=fernhill.harbour&c=icon&af_sub1=")]   // one "?"
    [InlineData("fernhill.farm", "https://example.invalid/store/fernhill.farm", "", true, Template, "gate https://example.invalid/store/fernhill.farm")]
    [InlineData("fernhill.spaceport", "", "fernhill space/port", true, Template, "gate https://store.example.invalid/app/fernhill%20space%2Fport")]
    [InlineData("fernhill.spaceport", "", "fernhill.spaceport", true, "", "gate")]
    [InlineData("fernhill.farm", "file:///etc/passwd", "", true, Template, "gate")]
    public void A_tap_on_an_icon_launches_an_installed_game_or_opens_its_store_page_behind_the_gate(
        string bundle, string storeUrl, string appId, bool online, string template, string expected)
    {
        using var rig = new OverlayRig();
        // With two dollar signs, single braces are plain JSON and double braces interpolate, so
        // the {appId} inside the template reaches the settings as text.
        File.WriteAllText(OnlineSettings.PathUnder(AppFolders.Root), $$"""{"trackingHost": "{{Tracking}}", "storePageTemplate": "{{template}}"}""");
        PackageManager.Installed = ["fernhill.home", "fernhill.preschool"];
        var icon = ShownIcon(rig, bundle, storeUrl, appId);
        // The connection drops only after the icon has been shown, so what is tested is the check
        // made at the tap.
        if (!online) DeviceInfo.Reachability = NetworkReachability.NotReachable;

        Click(rig, icon);
        // A relaunch is looked for first, then the message, then the gate, so one word names the
        // result even if more than one were set.
        string outcome = AppLifetime.RelaunchRequests.Count > 0 ? "launch " + string.Join(' ', AppLifetime.RelaunchRequests)
            : rig.Message.Active ? "message" : rig.Gate.Active ? "gate" : "nothing";
        if (outcome == "gate")
        {
            Assert.Same(icon, rig.Canvas.SelectedItem);
            Assert.True(rig.Screen.Active, "the list stays open behind the gate");
            Click(rig, rig.Board.txtBtnAnswers.Single(b => b.isCorrect));
            Assert.False(rig.Gate.Active);
            // All opened addresses are joined, so a second opening would fail the case. When
            // nothing opens, as for the file address or with no address and no template, the
            // result is just "gate".
            outcome = string.Join(' ', new[] { "gate" }.Concat(UrlOpener.Opened));
        }

        Assert.Equal(expected, outcome);
        // The address is logged exactly in the cases that pass the gate, including those where
        // nothing is opened afterwards; a launch or a message must not log it.
        Assert.True(rig.Online.Log.Contains("storeURL: " + storeUrl) == expected.StartsWith("gate", StringComparison.Ordinal));
        if (storeUrl.Length == 0 && template.Length == 0) Assert.True(rig.Online.Log.Contains("### STORE SDK: stand-in: no store page template"));
    }

    [Fact]
    public void On_the_board_a_wrong_answer_shows_the_hint_and_a_new_question_and_a_button_not_named_answer_does_nothing()
    {
        using var rig = new OverlayRig();
        var icon = ShownIcon(rig, "fernhill.farm", "https://example.invalid/store/fernhill.farm", "");
        Click(rig, icon);
        var board = rig.Board;
        Assert.False(board.txtTryAgain!.Enabled);

        // The button with the right answer is the one renamed, so only its name can be the reason
        // that the click neither opens the store nor shows the hint.
        var stranger = board.txtBtnAnswers.Single(b => b.isCorrect);
        stranger.uniqueID = "button";
        Click(rig, stranger);
        Assert.True(rig.Gate.Active);
        Assert.False(board.txtTryAgain.Enabled);
        // The button needs an answer name again, because the clicks below may land on it. The "x"
        // shows that the rest of the name does not have to be a number.
        stranger.uniqueID = "answer_x";

        for (int i = 0; i < 3; i++)
        {
            // The wrong button is looked up afresh on each pass, since the new question may have
            // moved the right answer.
            Click(rig, board.txtBtnAnswers.First(b => !b.isCorrect));
            Assert.True(board.txtTryAgain.Enabled);
            Assert.Single(board.txtBtnAnswers, b => b.isCorrect);
        }
        Assert.Equal(0, rig.Online.Log.Count("storeURL: "));

        Click(rig, board.txtBtnAnswers.Single(b => b.isCorrect));
        Assert.Equal(["https://example.invalid/store/fernhill.farm"], UrlOpener.Opened);
        Assert.True(board.txtTryAgain.Enabled, "the hint stays until the board is shown again");
        Click(rig, icon);
        Assert.False(board.txtTryAgain.Enabled);

        Click(rig, rig.Gate.btnClose!);
        Assert.False(rig.Gate.Active);
        Assert.Single(UrlOpener.Opened);
    }

    /// <summary>
    /// Puts a game on the first list icon and returns it ready to be tapped. Both halves of the
    /// item carry the same gameID, and the screen is opened before the icon is shown.
    /// </summary>
    static UIIconCrossPromo ShownIcon(OverlayRig rig, string bundle, string storeUrl, string appId)
    {
        var item = new CrossPromoGameItem();
        item.crossMarketingData.gameID = 7;
        item.gamesIDData.gameID = 7;
        item.gamesIDData.bundleID = bundle;
        item.gamesIDData.storeURL = storeUrl;
        item.gamesIDData.appID = appId;
        rig.Screen.Active = true;
        var icon = rig.ListIcons()[0];
        icon.Show(item);
        rig.Host.Step(2);
        return icon;
    }

    static void Click(OverlayRig rig, UIClickable widget)
    {
        // The handler is called directly, without a pointer position. The click is reported only
        // when the press animation of 0.2 seconds ends, so the host runs 0.3 seconds before the
        // caller looks at the outcome.
        widget.OnWidgetClick(new Engine.UI.PointerEventData());
        rig.Host.RunSeconds(0.3f);
    }
}
