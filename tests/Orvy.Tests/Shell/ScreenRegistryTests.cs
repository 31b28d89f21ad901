/*
 * Drives the screen registry on a headless host through RegistryFixture, which each test creates
 * for itself and disposes at its end. Probe screens count how often they were initialised, had
 * their labels declared and were clicked, so a second binding shows up as a number. Time moves
 * only when a test steps the host, so what is asserted right after a call happened within that
 * call, while slides and late closings need frames. Positions are centres: a screen at home has X
 * 540, on a display 1080 wide.
 */
using Orvy.Shell;

namespace Orvy.Tests.Shell;

public sealed class ScreenRegistryTests
{
    [Theory]
    [InlineData(null, ScreenNames.GDRP_SCREEN)]
    [InlineData(0, ScreenNames.GDRP_SCREEN)]
    [InlineData(1, ScreenNames.MAIN_SCREEN)]
    [InlineData(7, ScreenNames.MAIN_SCREEN)]
    public void The_start_screen_follows_the_stored_consent_and_never_slides(int? consent, string expected)
    {
        using var f = new RegistryFixture(store =>
        {
            // Null leaves the key unset, so a missing value and a stored 0 are separate cases that
            // both lead to GDRP_SCREEN. The 7 shows that a value other than 1 opens the main
            // screen too.
            if (consent is { } value)
                store.SetInt(ScreenController.GDRP_KEY, value);
        });

        Assert.True(f.Shown(expected));
        Assert.Single(f.Registry.screens, s => s.ActiveInHierarchy);
        var screen = f.Screen(expected);
        // Both checks are needed: a screen could be at rest away from home, or pass through home
        // while still moving.
        Assert.False(screen.GetComponent<TweenMove>()!.moving);
        Assert.Equal(540, screen.WorldPosition.X);
    }

    [Fact]
    public void Start_up_initialises_every_screen_once_and_declares_labels_before_the_start_screen_shows()
    {
        using var f = new RegistryFixture();
        foreach (var name in new[] { ScreenNames.MAIN_SCREEN, ScreenNames.GDRP_SCREEN, "A", "B", "Still" })
        {
            Assert.Equal(1, f.ProbeOf(name).Initialized);
            Assert.Equal(1, f.ProbeOf(name).Declared);
        }
        Assert.Equal("Hello", f.Driver.TextAt("GDRP_SCREEN/Title"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_screen_built_when_first_needed_is_bound_once_and_speaks_the_language_of_the_moment(bool openedByName)
    {
        using var f = new RegistryFixture(store => store.SetInt(ScreenController.GDRP_KEY, 1), buildOnUse: true);
        // With consent stored and building on use, only the start screen exists, so every later
        // entry in the list was caused by a call in this test.
        Assert.Equal([ScreenNames.MAIN_SCREEN], f.Registry.screens.Select(s => s.Name));

        f.Catalogue.SetLanguage("fr");
        // Closing must not count as use: neither call may build A, which the unchanged list below
        // confirms.
        f.Registry.CloseScreen("A");
        f.Registry.CloseAllScreens();
        Assert.Equal([ScreenNames.MAIN_SCREEN], f.Registry.screens.Select(s => s.Name));
        // A screen can come into being in two ways: opened by name, or found by its path. The
        // second must leave it inactive until it is opened.
        if (openedByName)
            f.Registry.CreateNewScreen("A", false, []);
        else
            Assert.False(f.Driver.Host.Scene.Root.Find("Canvas/A")!.ActiveSelf, "a path builds the screen, hidden");

        var probe = f.ProbeOf("A");
        Assert.Equal((1, 1), (probe.Initialized, probe.Declared));
        // The language changed before A existed, so French here means that the labels were
        // declared with the language at building time, not the one at start.
        Assert.Equal("Bonjour", f.Driver.TextAt("A/Title"));
        // The path case left A hidden, so it is opened now to be clickable. This opening must not
        // bind again: a handler attached twice would count the single click below as 2.
        if (!openedByName)
            f.Registry.CreateNewScreen("A", false, []);
        f.Driver.Click("A/Button");
        Assert.Equal(1, probe.Clicks);
        Assert.Null(f.Canvas.Find("NO_SUCH_SCREEN"));
    }

    [Fact]
    public void The_screens_not_needed_at_start_are_built_a_little_later_each_bound_and_declared_once()
    {
        using var f = new RegistryFixture(buildOnUse: true);
        f.Fixture.Host.AdvanceSeconds(ScreenController.BuildRestAfterSeconds * 0.8);
        Assert.Equal([ScreenNames.GDRP_SCREEN], f.Registry.screens.Select(s => s.Name));

        // Together with the 0.8 above this makes 1.8 times the delay, well past the moment when
        // the rest is built.
        f.Fixture.Host.AdvanceSeconds(ScreenController.BuildRestAfterSeconds);
        Assert.Equal(9, f.Registry.screens.Count);
        Assert.Equal([ScreenNames.GDRP_SCREEN], f.Registry.screens.Where(s => s.ActiveInHierarchy).Select(s => s.Name));
        // Screens without a probe give null here, and OfType drops them.
        foreach (var probe in f.Registry.screens.Select(s => s.GetComponent<ProbeScreen>()).OfType<ProbeScreen>())
            Assert.Equal((1, 1), (probe.Initialized, probe.Declared));
        Assert.Equal("Hello", f.Driver.TextAt("B/Title"));
    }

    [Fact]
    public void A_screen_built_before_the_start_up_is_bound_by_it_once_like_the_others()
    {
        using var f = new RegistryFixture(buildOnUse: true, startUp: false);
        // Looking B up builds it, but without the start-up nothing initialises it yet.
        var early = f.Screen("B");
        Assert.Equal(0, early.GetComponent<ProbeScreen>()!.Initialized);

        // The start-up is added by hand and runs with the next frame. It must bind B, which
        // already exists, as well as the start screen it builds itself.
        f.Scene.Find("Controllers")!.CreateChild("StartupHook").AddComponent(new StartupHook());
        f.Fixture.Host.Step();
        Assert.Equal(1, f.ProbeOf("B").Initialized);
        Assert.Equal(1, f.ProbeOf(ScreenNames.GDRP_SCREEN).Initialized);
        Assert.True(f.Shown(ScreenNames.GDRP_SCREEN));
        // Sorted by name, so the check does not depend on the order in the registry. It also shows
        // that one frame is too early for the remaining screens.
        Assert.Equal(["B", ScreenNames.GDRP_SCREEN], f.Registry.screens.Select(s => s.Name).Order());
    }

    [Fact]
    public void A_slide_starts_one_display_width_right_of_home_and_snaps_home_within_five_units()
    {
        using var f = new RegistryFixture();
        f.Fixture.Host.Step(0f); // a frame without time: the slide's first step stays where it starts
        var a = f.Screen("A");
        f.Registry.CreateNewScreen("A", true, [f.Screen(ScreenNames.GDRP_SCREEN)]);

        Assert.Equal(540 + 1080, a.WorldPosition.X);
        var tween = a.GetComponent<TweenMove>()!;
        // If the slide never ran, this value would stay and fail the range check after the loop.
        float last = float.MaxValue;
        while (tween.moving)
        {
            Assert.True(f.Shown(ScreenNames.GDRP_SCREEN), "the screen beneath closes only after the slide");
            // Measured before the step, so after the loop it holds the distance from which the
            // last frame snapped home.
            last = a.WorldPosition.X - 540;
            f.Fixture.Host.Step();
        }
        Assert.InRange(last, 0.001f, 5f);
        Assert.Equal(540, a.WorldPosition.X);
        // The closing of the listed screen may take one frame more than the arrival.
        f.Fixture.Host.Step();
        Assert.False(f.Shown(ScreenNames.GDRP_SCREEN));
        Assert.True(f.Shown("A"));
    }

    [Fact]
    public void Each_frame_removes_ten_times_the_frame_time_of_the_distance_left()
    {
        using var f = new RegistryFixture();
        f.Fixture.Host.Step(0f);
        f.Registry.CreateNewScreen("B", true, []);
        var b = f.Screen("B");

        f.Fixture.Host.Step(0.05f);
        // The slide starts 1080 from home. A frame of 0.05 s removes 10 × 0.05 = 0.5 of that,
        // which leaves 540.
        Assert.Equal(540 + 540, b.WorldPosition.X, 2);
        f.Fixture.Host.Step(0.2f); // a long frame covers all the distance; the snap comes on the next
        // 10 × 0.2 = 2 would remove twice the distance left and put the screen at 0, so the share
        // removed in one frame has to stop at 1.
        Assert.Equal(540, b.WorldPosition.X);
        f.Fixture.Host.Step();
        Assert.False(b.GetComponent<TweenMove>()!.moving);
    }

    [Fact]
    public void Opening_a_shown_screen_brings_it_to_the_front_without_sliding_and_closes_the_list_at_once()
    {
        using var f = new RegistryFixture(store => store.SetInt(ScreenController.GDRP_KEY, 1));
        f.Registry.CreateNewScreen("A", true, []);
        // A must have arrived first, or a slide left over from this opening would be mistaken for
        // one started by the reopening.
        f.StepUntilArrived("A");
        f.Registry.CreateNewScreen("B", true, []);
        f.StepUntilArrived("B");

        // A is shown but lies behind B. Animation is asked for and must be ignored; no frame is
        // stepped before the checks, so B closes within the call.
        f.Registry.CreateNewScreen("A", true, [f.Screen("B")]);

        Assert.False(f.Screen("A").GetComponent<TweenMove>()!.moving);
        Assert.False(f.Shown("B"));
        Assert.Same(f.Screen("A"), f.Canvas.GetChild(f.Canvas.ChildCount - 1));
        Assert.True(f.Shown(ScreenNames.MAIN_SCREEN), "an empty list leaves the caller shown beneath");
    }

    [Fact]
    public void A_screen_opened_without_animation_shows_in_place_and_closes_the_list_at_once()
    {
        using var f = new RegistryFixture();
        f.Registry.CreateNewScreen("A", false, [f.Screen(ScreenNames.GDRP_SCREEN)]);
        Assert.Equal(540, f.Screen("A").WorldPosition.X);
        Assert.False(f.Shown(ScreenNames.GDRP_SCREEN));
    }

    [Fact]
    public void A_screen_without_a_slide_leaves_the_listed_screens_shown()
    {
        using var f = new RegistryFixture();
        f.Registry.CreateNewScreen("Still", true, [f.Screen(ScreenNames.GDRP_SCREEN)]);
        // Ten frames give a late closing the chance to show itself.
        f.Fixture.Host.Advance(10);
        Assert.True(f.Shown("Still"));
        Assert.True(f.Shown(ScreenNames.GDRP_SCREEN));
    }

    [Fact]
    public void Unknown_names_do_nothing_and_a_repeated_name_opens_only_the_first()
    {
        using var f = new RegistryFixture();
        // GDRP_SCREEN is in the list to prove that an unknown name does not close the listed
        // screens either.
        f.Registry.CreateNewScreen("NOPE", true, [f.Screen(ScreenNames.GDRP_SCREEN)]);
        f.Registry.CloseScreen("NOPE");
        f.Fixture.Host.Advance(5);
        Assert.True(f.Shown(ScreenNames.GDRP_SCREEN));

        f.Registry.CreateNewScreen("Twin", false, null);
        // Two screens share this name; the one earlier in the registry's list is opened. The null
        // list above is accepted like an empty one.
        var twins = f.Registry.screens.Where(s => s.Name == "Twin").ToArray();
        Assert.True(twins[0].ActiveInHierarchy);
        Assert.False(twins[1].ActiveInHierarchy);
    }

    [Fact]
    public void Close_all_then_open_leaves_only_the_new_screen()
    {
        using var f = new RegistryFixture();
        f.Registry.CreateNewScreen("B", false, null);
        f.Registry.CloseAllAndCreateNewScreen("A", false, null);
        Assert.Equal(["A"], f.Registry.screens.Where(s => s.ActiveInHierarchy).Select(s => s.Name));
    }

    [Fact]
    public void A_language_change_redeclares_every_screen_shown_or_hidden()
    {
        using var f = new RegistryFixture();
        f.Catalogue.SetLanguage("fr");
        // Once at the start and once for the change, although B is hidden.
        Assert.Equal(2, f.ProbeOf("B").Declared);
        Assert.Equal("Bonjour", f.Driver.TextAt("B/Title"));
        Assert.Equal("Bonjour", f.Driver.TextAt("GDRP_SCREEN/Title"));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(15)]
    [InlineData(29)]
    public void Reopening_the_screen_beneath_during_a_slide_leaves_it_shown_and_pressable(int frame)
    {
        // A opens B and is to close after the slide; a button on B reopens A before B has arrived.
        using var f = new RegistryFixture(store => store.SetInt(ScreenController.GDRP_KEY, 1));
        var main = f.Screen(ScreenNames.MAIN_SCREEN);
        f.Registry.CreateNewScreen("A", true, [main]);
        f.Fixture.Host.Advance(frame);
        // Guards the test data: if slides became so short that A had arrived by frame 29, the case
        // would no longer test an interruption.
        Assert.True(f.Screen("A").GetComponent<TweenMove>()!.moving);
        // MAIN_SCREEN is still due to be closed when A arrives. Reopening it has to cancel that,
        // or it would vanish after being shown again.
        f.Registry.CreateNewScreen(ScreenNames.MAIN_SCREEN, true, [f.Screen("A")]);
        f.Fixture.Host.AdvanceSeconds(1.0);

        Assert.Equal([ScreenNames.MAIN_SCREEN], f.Registry.screens.Where(s => s.ActiveInHierarchy).Select(s => s.Name));
        f.Driver.Click("MAIN_SCREEN/Button");
        Assert.Equal(1, f.ProbeOf(ScreenNames.MAIN_SCREEN).Clicks);
    }

    [Theory]
    [InlineData(0.05, 0)]
    [InlineData(0.1, 0)]
    [InlineData(0.25, 0)]
    [InlineData(0.35, 0)]
    [InlineData(0.45, 1)]
    public void A_screen_that_has_just_slid_in_takes_no_tap_for_a_moment(double after, int clicks)
    {
        // Both screens have their button in the same place: the second tap of a double tap on
        // the one must not land on the other.
        using var f = new RegistryFixture();
        f.Driver.Impatient = true;
        var consent = f.Screen(ScreenNames.GDRP_SCREEN);
        f.Driver.Advance();
        f.Registry.CreateNewScreen("A", true, [consent]);
        if (after > 0)
            f.Fixture.Host.AdvanceSeconds(after);
        f.Driver.Click("A/Button");

        // Time counts from the opening, slide included: a tap at 0.35 s is still ignored and one
        // at 0.45 s is taken, so the limit lies between the two.
        Assert.Equal(clicks, f.ProbeOf("A").Clicks);
        // An ignored tap must not fall through to the screen beneath.
        Assert.Equal(0, f.ProbeOf(ScreenNames.GDRP_SCREEN).Clicks);
    }

    [Fact]
    public void A_press_that_began_before_a_screen_arrived_is_no_tap_on_it()
    {
        using var f = new RegistryFixture();
        f.Driver.Press("GDRP_SCREEN/Button");
        f.Registry.CreateNewScreen("A", true, [f.Screen(ScreenNames.GDRP_SCREEN)]);
        // One second is longer than the 0.45 s after which a fresh tap counts, so only the early
        // start of the press can explain the zero clicks.
        f.Fixture.Host.AdvanceSeconds(1.0);
        f.Driver.Release();

        Assert.Equal(0, f.ProbeOf("A").Clicks);
        Assert.Equal(0, f.ProbeOf(ScreenNames.GDRP_SCREEN).Clicks);
    }
}
