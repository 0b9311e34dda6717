/*
 * Drives keyboard focus over canvas buttons in a headless engine and compares the focused button,
 * the recorded clicks, the drawn items and the key presses left over for a later reader. xUnit
 * makes a new instance for each test case, so the constructor builds a fresh scene and no focus or
 * click carries over. Keys go in through Press, which runs one frame per key, except in the row
 * test, which builds a host of its own. TabReader shows whether the navigator took a key or left
 * it.
 */
using System.Numerics;
using Plimbor.Engine.Gui;
using Plimbor.Engine.Hosting;
using Plimbor.Engine.Input;
using Plimbor.Engine.Ui;

namespace Plimbor.Engine.Tests.Ui;

/// <summary>
/// A menu canvas with a navigator: buttons A, B, C in a row at the top, D under B, a disabled E to
/// the right of C and a hidden F, in that tree order; every click is written down. A form canvas
/// with its own navigator and button "Ok" lies above it, hidden until a test shows it.
/// </summary>
public class FocusNavigatorTests
{
    private readonly HeadlessHost host;
    private readonly List<string> clicks = [];
    /// <summary>
    /// Assigned by the scene callback in the constructor, as reader is; null until that callback
    /// has run.
    /// </summary>
    private SceneObject form = null!;
    private TabReader reader = null!;

    public FocusNavigatorTests()
    {
        host = UiLayoutTests.Host(s =>
        {
            var menu = s.CreateCanvas("Menu").SceneObject;
            menu.AddComponent<FocusNavigator>();
            AddButton(menu, "A", new(100, 100));
            AddButton(menu, "B", new(300, 100));
            AddButton(menu, "C", new(500, 100));
            AddButton(menu, "D", new(300, 300));
            // E and F are there to be skipped: Tab goes from D round to A, and Right from C stays
            // on C although E lies further along the row.
            AddButton(menu, "E", new(700, 100)).Interactable = false;
            AddButton(menu, "F", new(900, 100)).SceneObject.SetActive(false);
            form = s.CreateCanvas("Form", sortingOrder: 1).SceneObject;
            form.AddComponent<FocusNavigator>();
            AddButton(form, "Ok", new(600, 500));
            form.SetActive(false);
            reader = s.CreateObject("reader").AddComponent<TabReader>();
        });
        host.RunFrame();
    }

    /// <summary>
    /// Null while nothing has focus; the tests that list names write that as "none".
    /// </summary>
    private UiButton? Focused => host.Runtime.Ui.FocusedButton;

    private UiButton AddButton(SceneObject parent, string name, Vector2 at) =>
        parent.CreateButton(name, name, Anchor.TopLeft, at, new(150, 60), () => clicks.Add(name));

    /// <summary>
    /// Takes key names parted by spaces, where "S-" means with Shift: "S-Tab" holds Shift and
    /// presses Tab. Each key gets a frame of its own, so the presses act one after another. A name
    /// that is not a Key makes Enum.Parse throw.
    /// </summary>
    private void Press(string keys)
    {
        foreach (var k in keys.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var shifted = k.StartsWith("S-", StringComparison.Ordinal);
            // Set for each key, so a plain key after a shifted one lets go of Shift first.
            host.HoldKey(Key.Shift, shifted);
            host.PressKey(Enum.Parse<Key>(shifted ? k[2..] : k));
            host.RunFrame();
        }
        host.HoldKey(Key.Shift, false);
    }

    /// <summary>
    /// With nothing focused, Tab and Right both begin at A, while Shift+Tab begins at the far end,
    /// D. An arrow with no button its way leaves focus where it is: the last Up in the fourth case
    /// stays on A. In the fifth, Down from C at x 500 reaches D at x 300, so the target need not be
    /// straight below.
    /// </summary>
    [Theory]
    [InlineData("Tab Tab Tab Tab Tab", "A B C D A")]
    [InlineData("S-Tab S-Tab", "D C")]
    [InlineData("Right Right Right Right", "A B C C")]
    [InlineData("Tab Tab Down Up Left Up", "A B D B A A")]
    [InlineData("Tab Right Right Down", "A B C D")]
    public void Tab_walks_the_shown_usable_buttons_in_tree_order_and_the_arrows_go_the_nearest_way(string keys, string focused)
    {
        var seen = new List<string>();
        foreach (var key in keys.Split(' '))
        {
            Press(key);
            seen.Add(Focused?.SceneObject.Name ?? "none");
        }

        Assert.Equal(focused, string.Join(" ", seen));
    }

    [Fact]
    public void Enter_and_space_click_the_focused_button_and_the_keys_acted_on_are_taken()
    {
        // Nothing is focused yet, so this Enter clicks nothing and is left for the reader to
        // count.
        Press("Enter");
        Assert.Empty(clicks);
        Assert.Equal(1, reader.EnterSeen);

        Press("Tab Tab Enter Tab Space");

        Assert.Equal(["B", "C"], clicks);
        Assert.Same(Focused!.SceneObject, host.Runtime.Ui.SelectedObject);
        Assert.Equal(0, reader.TabSeen);
        // Still the one Enter from before the first Tab; the Enter that clicked B was taken.
        Assert.Equal(1, reader.EnterSeen);
    }

    [Fact]
    public void The_focused_button_is_ringed_and_a_button_that_goes_away_loses_focus()
    {
        Press("Tab Tab");
        var b = Focused!.SceneObject.GetComponent<UiElement>()!.ScreenRect;
        var ring = host.Runtime.Ui.DrawItems.Where(i => i.Kind == UiDrawKind.Box && i.Color == UiSystem.FocusRingColor).ToList();

        Assert.Equal(4, ring.Count);
        Assert.All(ring, r => Assert.False(Overlaps(r.Rect, b), $"ring bar {r.Rect} covers the button {b}"));
        // Carries only the ring's left and top edges; its zero size is not used.
        var outer = new Rect(ring.Min(r => r.Rect.X), ring.Min(r => r.Rect.Y), 0, 0);
        Assert.True(outer.X < b.X && outer.Y < b.Y && ring.Max(r => r.Rect.Right) > b.Right && ring.Max(r => r.Rect.Bottom) > b.Bottom);
        // A dark frame from the button's edge to beyond the ring, so the ring shows on a face as yellow or green as itself.
        var edge = host.Runtime.Ui.DrawItems.Where(i => i.Kind == UiDrawKind.Box && i.Color == UiSystem.FocusRingEdgeColor).ToList();
        Assert.Equal(4, edge.Count);
        // Items later in the list are drawn over earlier ones, so the last frame bar must come
        // before the first ring bar.
        Assert.True(host.Runtime.Ui.DrawItems.ToList().IndexOf(edge[^1]) < host.Runtime.Ui.DrawItems.ToList().IndexOf(ring[0]), "the frame lies under the ring");
        Assert.True(edge.Min(r => r.Rect.X) < outer.X && edge.Min(r => r.Rect.Y) < outer.Y && edge.Max(r => r.Rect.Right) > ring.Max(r => r.Rect.Right)
            && edge.Max(r => r.Rect.Bottom) > ring.Max(r => r.Rect.Bottom), "the frame reaches beyond the ring");
        // The frame's bars come in the order top, bottom, left, right, and each touches the
        // button's edge with no gap.
        Assert.Equal((b.Y, b.Bottom, b.X, b.Right), (edge[0].Rect.Bottom, edge[1].Rect.Y, edge[2].Rect.Right, edge[3].Rect.X));
        Assert.True(UiSystem.FocusRingEdgeColor is { R: < 0.3f, G: < 0.3f, B: < 0.3f }, "the frame is dark");

        Focused.SceneObject.SetActive(false);
        host.RunFrame();
        Assert.DoesNotContain(host.Runtime.Ui.DrawItems, i => i.Color == UiSystem.FocusRingColor);
        // Focus was on B, so landing on A shows that the walk starts afresh and does not go on to
        // C.
        Press("Tab");
        Assert.Equal("A", Focused?.SceneObject.Name);
    }

    [Fact]
    public void While_a_form_takes_all_input_only_its_own_navigator_moves()
    {
        form.SetActive(true);
        // The menu is still active beneath the form; the capture is what keeps its navigator from
        // moving to A.
        host.Runtime.InputCapture.Take(form);
        Press("Tab Tab Enter");

        Assert.Equal("Ok", Focused?.SceneObject.Name);
        Assert.Equal(["Ok"], clicks);

        host.Runtime.InputCapture.Release(form);
        form.SetActive(false);
        Press("Tab");
        Assert.Equal("A", Focused?.SceneObject.Name);
    }

    /// <summary>
    /// Forget sits 65 below the row and the buttons are 60 high, so it shares no height with On,
    /// and Left and Right never cross between them. Up from Forget picks On, 160 away sideways,
    /// over Off, 320 away.
    /// </summary>
    [Theory]
    [InlineData("Tab Right Right", "Off On On")]
    [InlineData("Tab Right Down Left Left Up", "Off On Forget Forget Forget On")]
    [InlineData("Tab Down Right Up", "Off Forget Forget On")]
    public void Left_and_right_stay_in_the_row_and_only_up_and_down_lead_to_a_button_beside_it(string keys, string focused)
    {
        // "Forget" lies just right of "On" and a little lower, nearer than anything in the row.
        var rows = UiLayoutTests.Host(s =>
        {
            var menu = s.CreateCanvas("Rows").SceneObject;
            menu.AddComponent<FocusNavigator>();
            foreach (var (name, at) in (ReadOnlySpan<(string, Vector2)>)[("Off", new(100, 100)), ("On", new(260, 100)), ("Forget", new(420, 165))])
                menu.CreateButton(name, name, Anchor.TopLeft, at, new(150, 60), () => { });
        });
        rows.RunFrame();
        var seen = new List<string>();
        foreach (var key in keys.Split(' '))
        {
            // Press is tied to the other host, so the key and its frame are sent here directly.
            rows.PressKey(Enum.Parse<Key>(key));
            rows.RunFrame();
            seen.Add(rows.Runtime.Ui.FocusedButton?.SceneObject.Name ?? "none");
        }

        Assert.Equal(focused, string.Join(" ", seen));
    }

    [Fact]
    public void A_button_that_takes_no_focus_and_enter_left_to_another_reader_are_passed_by()
    {
        Press("Tab");
        var navigator = host.Scene.Find("Menu")!.GetComponent<FocusNavigator>()!;
        navigator.ClicksOnEnter = false;
        // A already holds focus when it stops taking it, so the walk must both leave A and skip it
        // when it comes round from D.
        Focused!.TakesFocus = false;
        Press("Enter Tab Tab Tab Tab");

        Assert.Empty(clicks);
        Assert.Equal(1, reader.EnterSeen);
        // B C D and round to B again: A is never reached.
        Assert.Equal("B", Focused?.SceneObject.Name);
    }

    [Fact]
    public void While_the_focused_button_is_carried_the_arrows_and_tab_are_left_to_the_carrier_and_enter_still_clicks()
    {
        Press("Tab Tab");
        var navigator = host.Scene.Find("Menu")!.GetComponent<FocusNavigator>()!;
        navigator.Carrying = true;
        Press("Right Down Tab Enter");

        Assert.Equal("B", Focused?.SceneObject.Name);
        // The two Tabs that led to B were taken; only the one pressed while carrying reaches the
        // reader.
        Assert.Equal(1, reader.TabSeen);
        Assert.Equal(["B"], clicks);

        navigator.Carrying = false;
        Press("Right");
        Assert.Equal("C", Focused?.SceneObject.Name);
    }

    /// <summary>
    /// Strict comparisons: rectangles that only share an edge do not overlap.
    /// </summary>
    private static bool Overlaps(Rect a, Rect b) => a.X < b.Right && b.X < a.Right && a.Y < b.Bottom && b.Y < a.Bottom;

    // Counts the Tab and Enter presses that the frame steps still see.
    private sealed class TabReader : Behaviour, IFrameStep
    {
        public int TabSeen { get; private set; }

        public int EnterSeen { get; private set; }

        /// <summary>
        /// A press that a navigator took no longer reads as going down here, so the counts grow
        /// only by keys left over.
        /// </summary>
        void IFrameStep.OnFrame()
        {
            TabSeen += Runtime.Input.KeyWentDown(Key.Tab) ? 1 : 0;
            EnterSeen += Runtime.Input.KeyWentDown(Key.Enter) ? 1 : 0;
        }
    }
}
