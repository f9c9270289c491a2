/*
 * Checks how an input feed turns pushed events into per-frame snapshots. Each test pushes pointer,
 * key, wheel, text or touch events into its own feed, then takes snapshots, one standing for each
 * frame. The order of pushes and takes is the whole scenario: a snapshot covers what was queued
 * since the one before, except that a release arriving with its own press is held back a frame,
 * and everything behind it waits too. Edges such as down and up show in a single snapshot, while
 * held state lasts between them.
 */
using System.Numerics;

namespace Quillon.Engine.Tests.InputTests;

public sealed class InputFeedTests
{
    /// <summary>
    /// The test framework builds a new instance of the class for each test, so no queued event or
    /// held button leaks from one test to the next.
    /// </summary>
    private readonly InputFeed _feed = new();

    /// <summary>
    /// Ends the current frame: the events taken are consumed, so even a call whose result is
    /// dropped changes what the following snapshot shows.
    /// </summary>
    private InputSnapshot Next() => _feed.TakeSnapshot();

    /// <summary>
    /// Packs the three button flags in the order down, held, up, so that one assertion pins them
    /// all and a stray extra edge fails too.
    /// </summary>
    private static (bool Down, bool Held, bool Up) Primary(InputSnapshot snapshot) =>
        (snapshot.PrimaryDown, snapshot.PrimaryHeld, snapshot.PrimaryUp);

    /// <summary>
    /// Down comes together with held, but up comes with held already false. The second and fourth
    /// snapshots are taken with nothing pushed, which shows that held carries over and that edges
    /// do not.
    /// </summary>
    [Fact]
    public void The_primary_button_goes_down_stays_held_and_goes_up_on_separate_frames()
    {
        _feed.PointerMove(new Vector2(10, 20));
        _feed.PrimaryButton(true);
        var pressed = Next();
        var held = Next();
        _feed.PrimaryButton(false);
        var released = Next();
        var idle = Next();

        Assert.Equal((true, true, false), Primary(pressed));
        Assert.Equal(new Vector2(10, 20), pressed.PointerPosition);
        Assert.True(pressed.PointerPresent);
        Assert.Equal((false, true, false), Primary(held));
        Assert.Equal((false, false, true), Primary(released));
        Assert.Equal((false, false, false), Primary(idle));
    }

    /// <summary>
    /// The move to (50, 60) precedes the release, so it still lands in the first snapshot. The
    /// release would erase the press if both were merged, so it opens the second one. The wheel
    /// notch came after it and must not overtake it, hence 0 notches first and 1 notch second.
    /// </summary>
    [Fact]
    public void A_release_in_the_same_frame_as_its_press_comes_with_the_next_snapshot_and_later_events_wait_with_it()
    {
        _feed.PointerMove(new Vector2(5, 5));
        _feed.PrimaryButton(true);
        _feed.PointerMove(new Vector2(50, 60));
        _feed.PrimaryButton(false);
        _feed.Wheel(1);

        var first = Next();
        var second = Next();
        var third = Next();

        Assert.Equal((true, true, false), Primary(first));
        Assert.Equal(new Vector2(50, 60), first.PointerPosition);
        Assert.Equal(0, first.WheelNotches);
        Assert.Equal((false, false, true), Primary(second));
        Assert.Equal(1, second.WheelNotches);
        Assert.Equal((false, false, false), Primary(third));
    }

    /// <summary>
    /// Here the press was already reported, so the release is taken at once and the new press is
    /// the event that waits. Merging the two would look like a button that was held throughout.
    /// </summary>
    [Fact]
    public void A_press_again_right_after_a_release_is_seen_as_a_new_press_on_the_next_frame()
    {
        _feed.PrimaryButton(true);
        Next();
        _feed.PrimaryButton(false);
        _feed.PrimaryButton(true);

        Assert.Equal((false, false, true), Primary(Next()));
        Assert.Equal((true, true, false), Primary(Next()));
    }

    /// <summary>
    /// Escape's release waits for the second snapshot, and Space, queued behind it, goes down there
    /// as well. The repeated down for Space finds the key already held, so the third snapshot shows
    /// held without a new edge.
    /// </summary>
    [Fact]
    public void Keys_have_their_own_edges_and_a_repeated_down_is_no_new_press()
    {
        _feed.KeyEvent(Key.Escape, true);
        _feed.KeyEvent(Key.Escape, false);
        _feed.KeyEvent(Key.Space, true);
        var first = Next();
        _feed.KeyEvent(Key.Space, true);
        var second = Next();
        var third = Next();

        Assert.True(first.KeyDown(Key.Escape) && first.KeyHeld(Key.Escape) && !first.KeyUp(Key.Escape));
        Assert.True(second.KeyUp(Key.Escape) && !second.KeyHeld(Key.Escape));
        Assert.True(second.KeyDown(Key.Space)); // it was queued behind the carried release
        Assert.False(third.KeyDown(Key.Space));
        Assert.True(third.KeyHeld(Key.Space));
        Assert.False(third.KeyUp(Key.Escape));
    }

    /// <summary>
    /// The notches sum to 1 - 0.5 + 2 = 2.5 and the text joins in push order. Both start again from
    /// nothing in the next snapshot, where the text is empty and not null.
    /// </summary>
    [Fact]
    public void Wheel_notches_add_up_and_typed_text_joins_within_a_frame_only()
    {
        _feed.Wheel(1);
        _feed.TextTyped("Pl");
        _feed.Wheel(-0.5f);
        _feed.TextTyped("ay");
        _feed.Wheel(2);
        var first = Next();
        var second = Next();

        Assert.Equal((2.5f, "Play"), (first.WheelNotches, first.TypedText));
        Assert.Equal((0f, ""), (second.WheelNotches, second.TypedText));
    }

    /// <summary>
    /// Deltas run from the position in the previous snapshot, not from the previous event: the end
    /// at (10, 4) is measured from (8, 4), giving (2, 0), although a move to (9, 4) came between. A
    /// move in the first frame only shifts where the touch begins, with a zero delta.
    /// </summary>
    [Fact]
    public void A_touch_begins_rests_moves_and_ends_with_deltas_between_frames()
    {
        _feed.TouchEvent(1, TouchPhase.Began, new Vector2(0, 0));
        _feed.TouchEvent(1, TouchPhase.Moved, new Vector2(5, 0));
        var began = Next();
        var resting = Next();
        _feed.TouchEvent(1, TouchPhase.Moved, new Vector2(8, 4));
        var moved = Next();
        _feed.TouchEvent(1, TouchPhase.Moved, new Vector2(9, 4));
        _feed.TouchEvent(1, TouchPhase.Ended, new Vector2(10, 4));
        var ended = Next();

        Assert.Equal(new Touch(1, new(5, 0), Vector2.Zero, TouchPhase.Began), Assert.Single(began.Touches));
        Assert.Equal(new Touch(1, new(5, 0), Vector2.Zero, TouchPhase.Stationary), Assert.Single(resting.Touches));
        Assert.Equal(new Touch(1, new(8, 4), new(3, 4), TouchPhase.Moved), Assert.Single(moved.Touches));
        Assert.Equal(new Touch(1, new(10, 4), new(2, 0), TouchPhase.Ended), Assert.Single(ended.Touches));
        Assert.Empty(Next().Touches);
    }

    /// <summary>
    /// Both ways of lifting a finger follow the button's rule: begin is reported first, the lift
    /// one snapshot later with its own phase, and then the touch is gone.
    /// </summary>
    [Theory]
    [InlineData(TouchPhase.Ended)]
    [InlineData(TouchPhase.Canceled)]
    public void A_touch_lifted_in_the_frame_it_began_is_reported_lifted_on_the_next_frame(TouchPhase lift)
    {
        _feed.TouchEvent(3, TouchPhase.Began, new Vector2(1, 1));
        _feed.TouchEvent(3, lift, new Vector2(1, 1));

        Assert.Equal(TouchPhase.Began, Assert.Single(Next().Touches).Phase);
        Assert.Equal(lift, Assert.Single(Next().Touches).Phase);
        Assert.Empty(Next().Touches);
    }

    [Fact]
    public void Moves_of_a_finger_that_never_came_down_are_ignored()
    {
        _feed.TouchEvent(9, TouchPhase.Moved, new Vector2(1, 1));
        _feed.TouchEvent(9, TouchPhase.Ended, new Vector2(1, 1));

        Assert.Empty(Next().Touches);
    }

    /// <summary>
    /// The argument is the distance between the fingers, split evenly on the x axis about the
    /// centre: 100 gives 540 - 50 = 490 and 540 + 50 = 590, and 300 gives 390 and 690, so each
    /// finger moves 100 outwards.
    /// </summary>
    [Fact]
    public void A_pinch_puts_two_fingers_around_its_centre_and_spreads_them()
    {
        var pinch = new PinchGesture(_feed, new Vector2(540, 960));
        pinch.Begin(100);
        var began = Next();
        pinch.MoveTo(300);
        var spread = Next();
        pinch.End(300);
        var ended = Next();

        Assert.Equal([new(0, new(490, 960), Vector2.Zero, TouchPhase.Began), new(1, new(590, 960), Vector2.Zero, TouchPhase.Began)], began.Touches);
        Assert.Equal([new(0, new(390, 960), new(-100, 0), TouchPhase.Moved), new(1, new(690, 960), new(100, 0), TouchPhase.Moved)], spread.Touches);
        Assert.All(ended.Touches, touch => Assert.Equal(TouchPhase.Ended, touch.Phase));
        Assert.Equal(2, ended.Touches.Count);
    }

    [Fact]
    public void Events_pushed_from_many_threads_while_frames_are_taken_are_all_counted_once()
    {
        const int threads = 8, eventsPerThread = 2000;
        var workers = Enumerable.Range(0, threads).Select(_ => Task.Run(() =>
        {
            for (var i = 0; i < eventsPerThread; i++)
            {
                _feed.Wheel(1);
                _feed.TextTyped("a");
            }
        })).ToArray();

        // A float holds whole numbers of this size exactly, so summing 16000 single notches loses
        // nothing and the equality below can be exact.
        float notches = 0;
        var typed = 0;
        while (!Task.WhenAll(workers).IsCompleted)
        {
            var snapshot = Next();
            notches += snapshot.WheelNotches;
            typed += snapshot.TypedText.Length;
        }
        // Events may arrive between the last snapshot in the loop and the workers' end. One more
        // take after they have finished collects that remainder.
        var last = Next();

        Assert.Equal(threads * eventsPerThread, notches + last.WheelNotches);
        Assert.Equal(threads * eventsPerThread, typed + last.TypedText.Length);
    }
}
