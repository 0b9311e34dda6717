using Plimbor.Engine;
using Plimbor.Engine.Input;
using Plimbor.Engine.Logging;
using Plimbor.Engine.Ui;

namespace Plimbor.Game.Gate;

/// <summary>
/// Stands before every way out of the game (store pages, sharing): a grown-up holds the right
/// answer to a sum written in words for three seconds, and only then does the way out open. The
/// keys do the same: the arrows or Tab ring an answer, and Enter or Space held on it is a finger
/// held on it. A short tap or press, a tap beside the panel, the back key or a wrong answer closes the gate and nothing opens; after
/// three wrong answers in a row it stays shut for a minute of game time. While it shows it takes
/// all input. Turned off only by hand: the setting <see cref="SettingKey"/> = 0 in the settings
/// file, or the launcher's flag (the game's option <see cref="GameOptions.GrownUpGate"/>).
/// </summary>
public sealed class GrownUpGate : Behaviour, IFrameStep
{
    /// <summary>How long the right answer must be held, in seconds of game time.</summary>
    public const float HoldSeconds = 3f;

    /// <summary>Wrong answers in a row that shut the gate.</summary>
    public const int WrongAnswersToLock = 3;

    /// <summary>How long a shut gate stays shut, in seconds of game time.</summary>
    public const float LockSeconds = 60f;

    /// <summary>The settings key that turns the gate off when set to 0 by hand.</summary>
    public const string SettingKey = "GrownUpGate";

    private readonly Action<Key> keyPressed;
    private GateView? view;
    private Action? onPassed;
    private UiButton? focusBefore;
    private Key? heldKey;
    private int held = -1;
    private float heldFor;
    private int wrongInARow;
    private double shutUntil = double.NegativeInfinity;

    /// <summary>Caches the key handler, so subscribing makes no new delegate.</summary>
    public GrownUpGate() => keyPressed = OnKey;

    /// <summary>True while the question is shown.</summary>
    public bool IsOpen { get; private set; }

    /// <summary>The question shown now, or the last one.</summary>
    public GateQuestion? Question { get; private set; }

    /// <summary>True while three wrong answers keep the gate shut.</summary>
    public bool IsShut => Time.Total < shutUntil;

    /// <summary>False when a grown-up turned the gate off by hand.</summary>
    public bool IsRequired => (PlimborGame.InstalledIn(Runtime)?.Options.GrownUpGate ?? true) && Runtime.Settings.GetInt(SettingKey, 1) != 0;

    /// <summary>The answer buttons in the order shown (for keyboard focus and tests).</summary>
    public IReadOnlyList<UiButton> AnswerButtons => view?.Answers ?? [];

    /// <summary>Adds a hidden gate on a canvas of its own over everything else in the scene.</summary>
    public static GrownUpGate AddTo(Scene scene) => GateView.Build(scene);

    internal void Attach(GateView built)
    {
        view = built;
        for (var i = 0; i < built.Answers.Length; i++)
        {
            var index = i;
            built.Answers[i].PressedDown += _ => StartHolding(index);
            built.Answers[i].Released += _ => StopHolding(index);
        }
        built.Shade.Clicked += () => Close("a tap beside the question");
    }

    /// <summary>Asks the question; <paramref name="passed"/> runs once a grown-up answered it.</summary>
    public void Ask(Action passed)
    {
        ArgumentNullException.ThrowIfNull(passed);
        if (!IsRequired)
        {
            passed();
            return;
        }
        if (view is null || IsOpen)
            return;
        onPassed = passed;
        if (IsShut)
        {
            EngineLog.Info($"Grown-up gate: shut for {Math.Ceiling(shutUntil - Time.Total)} more seconds");
            Open(GateText.Shut, "", showAnswers: false);
            return;
        }
        Question = GateQuestion.Draw(RandHelper.GetRandomInt, Question);
        for (var i = 0; i < view.Answers.Length; i++)
            view.Labels[i].Text = Question.Answers[i].ToString(System.Globalization.CultureInfo.InvariantCulture);
        Open(GateText.Instruction, Question.Words, showAnswers: true);
    }

    void IFrameStep.OnFrame()
    {
        if (view is null)
            return;
        view.Scaler.ScaleFactor = GateView.ScaleFor(Runtime.Input.ScreenWidth, Runtime.Input.ScreenHeight);
        if (IsOpen && Runtime.Input.KeyWentDown(Key.Escape, SceneObject))
        {
            // Taken, so the menu under the gate does not read it as "quit".
            Runtime.Input.TakeKey(Key.Escape);
            Close("the back key");
            return;
        }
        if (!IsOpen || held < 0)
            return;
        if (heldKey is { } key && !Runtime.Input.KeyIsDown(key))
        {
            StopHolding(held);
            return;
        }
        heldFor += Time.FrameTime;
        var fill = view.Fills[held].SceneObject.GetComponent<UiElement>()!;
        fill.Size = fill.Size with { X = GateView.AnswerWidth * Math.Min(1f, heldFor / HoldSeconds) };
        if (heldFor >= HoldSeconds)
            Answer(held);
    }

    protected override void OnEnabled() => Runtime.Input.KeyPressed += keyPressed;

    protected override void OnDisabled() => Runtime.Input.KeyPressed -= keyPressed;

    protected override void OnDestroyed() => Runtime.InputCapture.Release(SceneObject);

    // Enter or Space on a ringed answer holds it until that key is let go, as a finger would.
    private void OnKey(Key key)
    {
        if (!IsOpen || key is not (Key.Enter or Key.Space) || !Runtime.InputCapture.Allows(SceneObject))
            return;
        Runtime.Input.TakeKey(key);
        var index = Array.IndexOf(view!.Answers, Runtime.Ui.FocusedButton);
        if (index < 0 || held >= 0)
            return;
        StartHolding(index);
        heldKey = key;
    }

    private void Open(string instruction, string question, bool showAnswers)
    {
        IsOpen = true;
        view!.Instruction.Text = instruction;
        view.Question.Text = question;
        view.AnswerRow.SetActive(showAnswers);
        ResetFills();
        view.Panel.SetActive(true);
        Runtime.InputCapture.Take(SceneObject);
        // Opened by the keys: the ring moves onto the first answer, and back when the gate closes.
        focusBefore = Runtime.Ui.FocusedButton;
        if (focusBefore is not null)
            Runtime.Ui.FocusedButton = showAnswers ? view.Answers[0] : null;
    }

    private void StartHolding(int index)
    {
        if (!IsOpen)
            return;
        held = index;
        heldFor = 0;
    }

    private void StopHolding(int index)
    {
        if (held != index)
            return;
        // Let go too soon: a toddler's tap. Nothing opens.
        if (IsOpen && heldFor < HoldSeconds)
            Close("an answer let go too soon");
    }

    private void Answer(int index)
    {
        var right = Question is not null && Question.Answers[index] == Question.Sum;
        var passed = onPassed;
        if (right)
        {
            wrongInARow = 0;
            Close(null);
            EngineLog.Info("Grown-up gate: passed");
            passed?.Invoke();
            return;
        }
        wrongInARow++;
        if (wrongInARow >= WrongAnswersToLock)
        {
            wrongInARow = 0;
            shutUntil = Time.Total + LockSeconds;
            Close($"{WrongAnswersToLock} wrong answers; shut for {LockSeconds} seconds");
            return;
        }
        Close("a wrong answer");
    }

    private void Close(string? why)
    {
        if (!IsOpen)
            return;
        if (why is not null)
            EngineLog.Info("Grown-up gate: closed by " + why);
        IsOpen = false;
        held = -1;
        heldKey = null;
        onPassed = null;
        view!.Panel.SetActive(false);
        Runtime.InputCapture.Release(SceneObject);
        if (focusBefore is not null && focusBefore.Exists())
            Runtime.Ui.FocusedButton = focusBefore;
        else if (Array.IndexOf(view.Answers, Runtime.Ui.FocusedButton) >= 0)
            Runtime.Ui.FocusedButton = null;
        focusBefore = null;
    }

    private void ResetFills()
    {
        held = -1;
        heldKey = null;
        heldFor = 0;
        for (var i = 0; i < view!.Fills.Length; i++)
        {
            var fill = view.Fills[i].SceneObject.GetComponent<UiElement>()!;
            fill.Size = fill.Size with { X = 0 };
        }
    }
}
