using Engine;

namespace Oskelon;

/// <summary>
/// The gate's board: a small addition and three answer buttons, exactly one of them right. The right answer
/// opens the waiting icon's store page; a wrong one shows the hint and asks another question.
/// </summary>
public class UIMathBoard : UIPopup
{
    public Engine.UI.Text? txtQuestion;
    public UITextButton[] txtBtnAnswers = [];
    public Engine.UI.Text? txtTryAgain;

    readonly List<UITextButton> _subscribed = new();

    public UIMathBoard() => type = Type.Board;

    protected internal override void Start()
    {
        foreach (var button in txtBtnAnswers)
            if (button != null)
            {
                button.OnClickThis += HandleClick;
                _subscribed.Add(button);
            }
    }

    protected internal override void OnDestroy()
    {
        foreach (var button in _subscribed) button.OnClickThis -= HandleClick;
        _subscribed.Clear();
    }

    public override void Show()
    {
        Active = true;
        Equation();
        if (txtTryAgain != null) txtTryAgain.Enabled = false;
    }

    public void Reset() => Active = false;

    public void HandleClick(UIClickable clicked)
    {
        var button = clicked.GetComponent<UITextButton>();
        if (button == null || !button.uniqueID.Contains("answer", StringComparison.Ordinal)) return;
        if (button.isCorrect)
        {
            OpenAppStore();
            return;
        }
        if (txtTryAgain != null) txtTryAgain.Enabled = true;
        Equation();
    }

    public void OpenAppStore()
    {
        var canvas = UICanvasMainScene.Instance;
        if (canvas == null) return;
        canvas.SelectedItem?.OpenStoreLink();
        canvas.HideScreen(UIScreen.Type.ParentalControl);
    }

    // Fresh number sources for every question: kept across questions, they run out (the positions on the
    // second question) and the gate would stop answering.
    internal void Equation()
    {
        var question = Ask();
        if (txtQuestion != null) txtQuestion.Value = question.Text;
        for (int i = 0; i < txtBtnAnswers.Length && i < 3; i++)
        {
            var button = txtBtnAnswers[question.Positions[i]];
            if (button == null) continue;
            button.isCorrect = i == 0;
            if (button.txt != null) button.txt.Value = question.Answers[i].ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
    }

    /// <summary>One question: the sum first among the answers, and the button position of each answer.</summary>
    internal static MathQuestion Ask()
    {
        var addends = new Randomizer(1, 8);
        int a = addends.getRandom();
        int b;
        do b = addends.getRandom(); while (a + b > 9);
        int sum = a + b;

        var others = new Randomizer(1, 8);
        int d;
        do d = others.getRandom(); while (d == sum);
        int e;
        do e = others.getRandom(); while (e == sum || e == d);
        others.reset();

        var places = new Randomizer(0, 2);
        int[] positions = [places.getRandom(), places.getRandom(), places.getRandom()];
        return new MathQuestion(a + "+" + b + " = ?", [sum, d, e], positions);
    }
}
