/*
 * Drives the grown-up gate through simulated fingers and keys, and draws its questions directly.
 * The constructor starts a headless scene in which a link button asks the gate before it opens a
 * store address; tests tap that link, answer or dismiss the question, then compare the addresses
 * in platform.Opened with those expected. The scene builder fills the gate and link fields, so
 * they are usable once the host has started. The question tests need no screen: they call
 * GateQuestion.Draw with a number source of their own.
 */
using System.Numerics;
using Plimbor.Engine;
using Plimbor.Engine.Hosting;
using Plimbor.Engine.Input;
using Plimbor.Engine.Platform;
using Plimbor.Engine.Settings;
using Plimbor.Engine.Ui;
using Plimbor.Game.Gui.Gate;
using Plimbor.Game.Tests.Menus;

namespace Plimbor.Game.Tests.Gui;

public sealed class GrownUpGateTests
{
    private const string Store = "https://play.example/store/apps/details?id=com.example";
    private const int Width = 1280;
    private const int Height = 720;

    /// <summary>
    /// One store serves the platform, the host and the tests, so a value a test writes here after
    /// the start is seen by the running gate.
    /// </summary>
    private readonly SettingsStore settings = SettingsStore.InMemory();
    private readonly LinkRecorder platform;
    private readonly HeadlessHost host;
    private GrownUpGate gate = null!;
    private UiButton link = null!;
    private int linkClicks;

    public GrownUpGateTests()
    {
        platform = new LinkRecorder(settings);
        // The builder lambda assigns link and gate, which is why both fields are declared with
        // null! and must not be touched before Start below.
        host = new HeadlessHost(new SceneCatalog().Add("Menu", s =>
        {
            var canvas = s.CreateCanvas("Menu");
            link = canvas.SceneObject.CreateButton("Rate", "Rate", Anchor.TopLeft, new Vector2(20, 20), new Vector2(200, 80));
            gate = GrownUpGate.AddTo(s);
            link.Clicked += () =>
            {
                // Counted before the gate is asked, so the number tells how often the link was
                // really pressed, whatever the gate then decides.
                linkClicks++;
                gate.Ask(() => s.Runtime.Platform.OpenUrl(Store));
            };
        }), settings, Width, Height, platform);
        host.Start("Menu");
        host.RunFrames(2);
    }

    /// <summary>
    /// Looked up anew at each use, because the question and the place of its right answer change
    /// from one asking to the next.
    /// </summary>
    private UiButton Right => gate.AnswerButtons[IndexOf(gate.Question!.Sum)];

    /// <summary>
    /// Takes the button after the right one and wraps round: with the right answer at index 2, (2 +
    /// 1) % 3 gives button 0. The three answers differ, so this one is wrong.
    /// </summary>
    private UiButton Wrong => gate.AnswerButtons[(IndexOf(gate.Question!.Sum) + 1) % 3];

    private int IndexOf(int answer)
    {
        for (var i = 0; i < 3; i++)
        {
            if (gate.Question!.Answers[i] == answer)
                return i;
        }
        throw new InvalidOperationException("the right answer is not among the buttons");
    }

    /// <summary>
    /// Gives the centre of an element as a finger position. Element boxes measure Y down from the
    /// top while fingers measure it up from the bottom, hence the flip: a box at Y 20 with height
    /// 80 has its centre at 60, which becomes 720 - 60 = 660.
    /// </summary>
    private static Vector2 ScreenPointOf(SceneObject obj)
    {
        var r = obj.GetComponent<UiElement>()!.ScreenRect;
        return new Vector2(r.X + r.Width / 2, Height - (r.Y + r.Height / 2));
    }

    /// <summary>
    /// Keeps one finger still for that much game time and lifts it at the same point; the two
    /// frames afterwards let the outcome take effect before a test looks at it.
    /// </summary>
    private void Hold(Vector2 at, double seconds)
    {
        host.FingerDown(0, at);
        host.RunFor(seconds);
        host.FingerUp(0, at);
        host.RunFrames(2);
    }

    private void Tap(Vector2 at) => Hold(at, 0.05);

    /// <summary>
    /// Goes through the link rather than calling the gate directly, so it needs the link uncovered,
    /// which means that the gate must be closed. It also works while the gate is shut, since IsOpen
    /// is then true as well.
    /// </summary>
    private void AskThroughTheLink()
    {
        Tap(ScreenPointOf(link.SceneObject));
        Assert.True(gate.IsOpen, "the link shows the gate");
    }

    /// <summary>
    /// The strings pick the branch of the switch in the test below; the one about the link under
    /// the shade has no case of its own and falls to the default branch.
    /// </summary>
    public static TheoryData<string, bool> Answers => new()
    {
        { "hold the right answer", true },
        { "tap the right answer", false },
        { "hold a wrong answer", false },
        { "tap beside the question", false },
        { "tap where the link is, under the shade", false },
        { "press the back key", false },
    };

    [Theory]
    [MemberData(nameof(Answers))]
    public void Only_the_right_answer_held_for_three_seconds_opens_the_link_once(string answer, bool opens)
    {
        AskThroughTheLink();

        switch (answer)
        {
            case "hold the right answer":
                // A tenth of a second over the required time, so that rounding to whole frames
                // can't leave the hold just short.
                Hold(ScreenPointOf(Right.SceneObject), GrownUpGate.HoldSeconds + 0.1);
                break;
            case "tap the right answer":
                Tap(ScreenPointOf(Right.SceneObject));
                break;
            case "hold a wrong answer":
                Hold(ScreenPointOf(Wrong.SceneObject), GrownUpGate.HoldSeconds + 0.1);
                break;
            case "tap beside the question":
                // A point near the bottom-right corner, 30 pixels from either edge, away from the
                // card.
                Tap(new Vector2(Width - 30, 30));
                break;
            case "press the back key":
                host.PressKey(Key.Escape);
                host.RunFrames(2);
                break;
            default:
                Tap(ScreenPointOf(link.SceneObject));
                break;
        }

        // The whole list is compared, so opening the address twice would fail just as not opening
        // it would.
        Assert.Equal(opens ? [Store] : [], platform.Opened);
        Assert.False(gate.IsOpen);
        // Still one press, the one that brought up the gate: a tap that got through the shade to
        // the link would make it two.
        Assert.Equal(1, linkClicks);
    }

    [Fact]
    public void Three_wrong_answers_in_a_row_keep_it_shut_for_a_minute_of_game_time()
    {
        // A wrong answer closes the gate, so the link has to be tapped again for every try.
        for (var i = 0; i < GrownUpGate.WrongAnswersToLock; i++)
        {
            AskThroughTheLink();
            Hold(ScreenPointOf(Wrong.SceneObject), GrownUpGate.HoldSeconds + 0.1);
        }
        Assert.True(gate.IsShut);

        // Shut: the question and its answers are not shown, so nothing can open.
        AskThroughTheLink();
        Assert.False(gate.AnswerButtons[0].SceneObject.ActiveInScene);
        Tap(new Vector2(Width - 30, 30));
        // The lock has been running since the last wrong answer, and the taps above used up a
        // little of it. Stopping 5 seconds early leaves room for them; the 6 seconds that follow
        // then end at least 1 second past the lock.
        host.RunFor(GrownUpGate.LockSeconds - 5);
        Assert.True(gate.IsShut);

        host.RunFor(6);
        Assert.False(gate.IsShut);
        AskThroughTheLink();
        Hold(ScreenPointOf(Right.SceneObject), GrownUpGate.HoldSeconds + 0.1);
        Assert.Equal([Store], platform.Opened);
    }

    [Fact]
    public void A_right_answer_between_wrong_ones_starts_the_count_again()
    {
        // One wrong answer short of the lock. With a limit of three, that is two wrong, one right
        // and one more wrong: three wrong in total, which would shut the gate if the right one did
        // not clear the count.
        for (var i = 0; i < GrownUpGate.WrongAnswersToLock - 1; i++)
        {
            AskThroughTheLink();
            Hold(ScreenPointOf(Wrong.SceneObject), GrownUpGate.HoldSeconds + 0.1);
        }
        AskThroughTheLink();
        Hold(ScreenPointOf(Right.SceneObject), GrownUpGate.HoldSeconds + 0.1);
        AskThroughTheLink();
        Hold(ScreenPointOf(Wrong.SceneObject), GrownUpGate.HoldSeconds + 0.1);

        Assert.False(gate.IsShut);
    }

    /// <summary>
    /// Both switches are thrown after the scene is built, so the gate has to heed them when asked
    /// and not just when created. The "neither" row is the control: the gate opens and no address
    /// does.
    /// </summary>
    [Theory]
    [InlineData("setting", true)]
    [InlineData("flag", true)]
    [InlineData("neither", false)]
    public void Set_off_by_hand_the_link_opens_at_once(string how, bool off)
    {
        if (how == "setting")
            settings.SetInt(GrownUpGate.SettingKey, 0);
        if (how == "flag")
            PlimborGame.Install(host.Runtime, new GameOptions { UserContent = false, Adverts = false, GrownUpGate = false });

        Tap(ScreenPointOf(link.SceneObject));

        Assert.Equal(off ? [Store] : [], platform.Opened);
        Assert.Equal(!off, gate.IsOpen);
    }

    [Fact]
    public void Questions_are_sums_in_words_with_three_different_answers_one_of_them_right()
    {
        // A fixed seed makes a failure repeat with the same questions. Next(max) returns 0 to max
        // - 1, which is the contract the other number sources below follow too.
        var random = new Random(7);
        for (var i = 0; i < 500; i++)
        {
            var q = GateQuestion.Draw(random.Next);

            Assert.InRange(q.A, 2, 9);
            Assert.InRange(q.B, 2, 9);
            Assert.Equal($"{NumberWords.Say(q.A)} plus {NumberWords.Say(q.B)}", q.Words);
            Assert.Equal(3, q.Answers.Distinct().Count());
            Assert.Contains(q.Sum, q.Answers);
            // The lower bound keeps zero and negative answers out: for 2 + 2 the choices must lie
            // between 1 and 7.
            Assert.All(q.Answers, a => Assert.InRange(a, 1, q.Sum + 3));
        }
    }

    /// <summary>
    /// The two constant sources are the hard cases: they return the same number for the same limit,
    /// so a new sum and a new place must come from the previous question passed in. Drawing again
    /// until something differs would not end.
    /// </summary>
    public static TheoryData<string> Sources => ["random", "always the smallest", "always the largest"];

    [Theory]
    [MemberData(nameof(Sources))]
    public void A_question_never_asks_the_sum_before_it_again_and_moves_the_right_answer(string source)
    {
        var random = new Random(11);
        Func<int, int> next = source switch
        {
            "random" => random.Next,
            "always the smallest" => _ => 0,
            _ => max => max - 1,
        };
        var last = GateQuestion.Draw(next);
        for (var i = 0; i < 300; i++)
        {
            // Just the question directly before is passed in, so a sum may come back after another
            // one has been in between.
            var q = GateQuestion.Draw(next, last);

            Assert.NotEqual(last.Sum, q.Sum);
            Assert.NotEqual(last.RightPlace, q.RightPlace);
            Assert.Equal(q.Sum, q.Answers[q.RightPlace]);
            Assert.Equal(3, q.Answers.Distinct().Count());
            Assert.All(q.Answers, a => Assert.InRange(a, 1, q.Sum + 3));
            last = q;
        }
    }

    [Fact]
    public void The_gate_asked_again_at_once_asks_another_sum_with_its_answer_elsewhere()
    {
        var asked = new List<GateQuestion>();
        for (var i = 0; i < 20; i++)
        {
            AskThroughTheLink();
            // Kept before Escape closes the gate, as the comparison below needs the questions in
            // the order asked. Twenty askings give nineteen neighbouring pairs.
            asked.Add(gate.Question!);
            host.PressKey(Key.Escape);
            host.RunFrame();
        }

        for (var i = 1; i < asked.Count; i++)
        {
            Assert.NotEqual(asked[i - 1].Sum, asked[i].Sum);
            Assert.NotEqual(asked[i - 1].RightPlace, asked[i].RightPlace);
        }
    }

    [Theory]
    [InlineData(1280, 720, 1f)]
    [InlineData(800, 480, 0.625f)]
    [InlineData(1920, 1080, 1.5f)]
    [InlineData(1000, 1000, 0.78125f)]
    public void The_card_is_scaled_to_fit_whole_in_any_window(int width, int height, float scale)
    {
        // The expected scale is the smaller of width / 1280 and height / 720, so the tighter side
        // decides: 800 x 480 gives 0.625 against 0.667, and 1000 x 1000 gives 0.78125 against
        // 1.389. The last argument is the number of decimals compared.
        Assert.Equal(scale, GateView.ScaleFor(width, height), 4);
    }
}
