/*
 * Folds input events into held state and turns each frame into one snapshot. A key, the primary
 * button or a touch id can begin or end only once per frame; an event that would be a second such
 * change returns false and alters nothing, so it can be offered again after EndFrame. EndFrame
 * builds the snapshot first, then clears the edges, wheel and text, while held keys, button,
 * pointer and unlifted touches carry over.
 */
using System.Numerics;
using System.Text;

namespace Quillon.Engine;

/// <summary>The input state carried from frame to frame, and the edges gathered in the current frame.</summary>
internal sealed class InputAccumulator
{
    private Vector2 _pointer;
    /// <summary>
    /// Turns true with the first move or button change and stays true.
    /// </summary>
    private bool _pointerPresent;
    private bool _primaryHeld;
    /// <summary>
    /// Null means no change this frame, true pressed, false released.
    /// </summary>
    private bool? _primaryChange;
    private readonly HashSet<Key> _keysHeld = [];
    private readonly Dictionary<Key, bool> _keyChanges = [];
    private readonly List<TrackedTouch> _touches = [];
    /// <summary>
    /// Ids that came down or lifted this frame; moves are not entered, so they are never refused.
    /// </summary>
    private readonly HashSet<int> _touchChanges = [];
    private float _wheel;
    private readonly StringBuilder _text = new();

    // Snapshots are kept by readers, so each gets its own sets; quiet frames share these instead of copying.
    private static readonly IReadOnlySet<Key> NoKeys = InputSnapshot.NoKeys;
    /// <summary>
    /// Replaced by a new set when keys change, never modified, because earlier snapshots still hold
    /// it.
    /// </summary>
    private IReadOnlySet<Key> _heldCopy = NoKeys;
    private InputSnapshot _last = InputSnapshot.Empty;

    public bool MovePointer(Vector2 position)
    {
        _pointer = position;
        _pointerPresent = true;
        return true;
    }

    public bool SetPrimary(bool down)
    {
        if (down == _primaryHeld) return true;
        // A press and release arriving in one frame: the press is taken, the release gets false,
        // and once EndFrame has run it is accepted, so readers see down and up in separate frames.
        if (_primaryChange is not null) return false;
        _primaryHeld = down;
        _primaryChange = down;
        _pointerPresent = true;
        return true;
    }

    public bool SetKey(Key key, bool down)
    {
        // Key repeats land here: the state already matches, so they count as handled and make no
        // edge.
        if (key == Key.None || down == _keysHeld.Contains(key)) return true;
        if (_keyChanges.ContainsKey(key)) return false;
        if (down) _keysHeld.Add(key);
        else _keysHeld.Remove(key);
        _keyChanges[key] = down;
        return true;
    }

    public bool AddWheel(float notches)
    {
        _wheel += notches;
        return true;
    }

    public bool AddText(string text)
    {
        _text.Append(text);
        return true;
    }

    public bool UpdateTouch(int id, TouchPhase phase, Vector2 position)
    {
        // Lifted touches stay listed until EndFrame, so they are skipped here and cannot be moved
        // or revived.
        var touch = _touches.Find(candidate => candidate.Id == id && !candidate.HasLifted);
        if (touch is not null)
        {
            var lifts = phase is TouchPhase.Ended or TouchPhase.Canceled;
            // Checked before the position is stored, so a refused lift leaves the touch untouched.
            if (lifts && _touchChanges.Contains(id)) return false;
            touch.Position = position;
            if (lifts) touch.Phase = phase;
            if (lifts) _touchChanges.Add(id);
            return true;
        }
        if (phase != TouchPhase.Began) return true; // a finger we never saw come down
        // The id lifted earlier in this frame; its new touch has to wait for the next one.
        if (_touchChanges.Contains(id)) return false;
        _touches.Add(new TrackedTouch(id, position));
        _touchChanges.Add(id);
        return true;
    }

    public InputSnapshot EndFrame()
    {
        // Has to precede the comparison and the clearing, as both the new snapshot and the
        // quiet-frame test use this copy.
        if (_keyChanges.Count > 0) _heldCopy = _keysHeld.Count == 0 ? NoKeys : _keysHeld.ToHashSet();
        if (!NothingChangedSince(_last)) _last = NewSnapshot();
        _primaryChange = null;
        _keyChanges.Clear();
        _touchChanges.Clear();
        // Goes before Settle, which nulls the phase that HasLifted reads; otherwise a lifted touch
        // would live on as stationary.
        _touches.RemoveAll(touch => touch.HasLifted);
        foreach (var touch in _touches) touch.Settle();
        _wheel = 0;
        _text.Clear();
        return _last;
    }

    /// <summary>
    /// A frame without input after a frame without edges sees what that frame saw: snapshots never change,
    /// so the quiet frames of a run share one instead of each making its own.
    /// </summary>
    private bool NothingChangedSince(InputSnapshot last) =>
        _primaryChange is null && _keyChanges.Count == 0 && _touches.Count == 0 && _wheel == 0 && _text.Length == 0
        && !last.PrimaryDown && !last.PrimaryUp && ReferenceEquals(last.KeysDown, NoKeys) && ReferenceEquals(last.KeysUp, NoKeys)
        && last.Touches.Count == 0 && last.WheelNotches == 0 && last.TypedText.Length == 0
        && last.PointerPosition == _pointer && last.PointerPresent == _pointerPresent && last.PrimaryHeld == _primaryHeld
        && ReferenceEquals(last.KeysHeld, _heldCopy);

    private InputSnapshot NewSnapshot() =>
        new()
        {
            PointerPosition = _pointer,
            PointerPresent = _pointerPresent,
            PrimaryDown = _primaryChange == true,
            PrimaryHeld = _primaryHeld,
            PrimaryUp = _primaryChange == false,
            Touches = _touches.Count == 0 ? [] : _touches.Select(touch => touch.ToTouch()).ToArray(),
            WheelNotches = _wheel,
            TypedText = _text.Length == 0 ? "" : _text.ToString(),
            KeysDown = Changed(down: true),
            KeysHeld = _heldCopy,
            KeysUp = Changed(down: false),
        };

    private IReadOnlySet<Key> Changed(bool down)
    {
        // Stays null without a match, so the shared NoKeys is returned, which the quiet-frame test
        // recognises by reference.
        HashSet<Key>? keys = null;
        foreach (var (key, isDown) in _keyChanges)
            if (isDown == down) (keys ??= []).Add(key);
        return keys ?? NoKeys;
    }

    private sealed class TrackedTouch(int id, Vector2 position)
    {
        private Vector2 _previous = position;

        public int Id { get; } = id;
        public Vector2 Position { get; set; } = position;

        /// <summary>Began, Ended or Canceled in this frame; otherwise null and the phase follows from the movement.</summary>
        public TouchPhase? Phase { get; set; } = TouchPhase.Began;

        public bool HasLifted => Phase is TouchPhase.Ended or TouchPhase.Canceled;

        public Touch ToTouch()
        {
            // A touch that begins at x 10 and moves to 14 in the same frame reports Began at 14
            // with no delta; moving to 20 in the next frame gives Moved with delta 6.
            var delta = Phase == TouchPhase.Began ? Vector2.Zero : Position - _previous;
            return new Touch(Id, Position, delta, Phase ?? (delta == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved));
        }

        public void Settle()
        {
            _previous = Position;
            Phase = null;
        }
    }
}
