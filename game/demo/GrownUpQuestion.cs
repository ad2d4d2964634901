using Engine.Scene;
using Engine.UI;
using Oskelon;
using Zeparo.Core;

namespace Playrooms.Demo;

/// <summary>
/// The question for grown-ups in front of the home's buttons that delete: a sum with three answers, as in
/// front of the store links. The right answer runs what was asked for; a wrong one shows the hint and asks
/// another sum; the close button leaves without doing anything. The buttons behind it show only while the
/// camera is in <see cref="room"/>.
/// </summary>
public class GrownUpQuestion : ScriptBehaviour
{
    public SceneObject? panel;
    public Text? txtPrompt;
    public Text? txtQuestion;
    public Button[] answers = [];
    public Text[] answerTexts = [];
    public Text? txtTryAgain;
    public Button? btnClose;
    public SceneObject? roomButtons;
    public string room = "Menu";

    Action? _onRight;
    int _right = -1;

    protected internal override void Awake()
    {
        for (int i = 0; i < answers.Length; i++)
        {
            int index = i;
            answers[i]?.OnClick.AddListener(() => Answer(index));
        }
        btnClose?.OnClick.AddListener(Hide);
        panel?.SetActive(false);
    }

    protected internal override void Update()
    {
        bool inRoom = ZPCameraManager.Instance?.CurrentRoom?.RoomName == room;
        if (roomButtons != null && roomButtons.ActiveSelf != inRoom) roomButtons.SetActive(inRoom);
        if (!inRoom && panel is { ActiveSelf: true }) Hide();
    }

    /// <summary>Shows the question with a line saying what the right answer will do.</summary>
    public void Ask(string prompt, Action onRight)
    {
        _onRight = onRight;
        if (txtPrompt != null) txtPrompt.Value = prompt;
        if (txtTryAgain != null) txtTryAgain.Enabled = false;
        NewQuestion();
        panel?.SetActive(true);
    }

    public bool IsAsking => panel is { ActiveSelf: true };

    void NewQuestion()
    {
        var question = UIMathBoard.Ask();
        if (txtQuestion != null) txtQuestion.Value = question.Text;
        _right = -1;
        for (int i = 0; i < 3 && i < answerTexts.Length; i++)
        {
            int place = question.Positions[i];
            if (i == 0) _right = place;
            if (place < answerTexts.Length && answerTexts[place] != null)
                answerTexts[place].Value = question.Answers[i].ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
    }

    void Answer(int index)
    {
        if (!IsAsking) return;
        if (index != _right)
        {
            if (txtTryAgain != null) txtTryAgain.Enabled = true;
            NewQuestion();
            return;
        }
        var run = _onRight;
        Hide();
        run?.Invoke();
    }

    void Hide()
    {
        _onRight = null;
        panel?.SetActive(false);
    }
}
