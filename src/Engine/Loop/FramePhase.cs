namespace Quillon.Engine;

/// <summary>The parts of one frame, in the order they run.</summary>
public enum FramePhase { Input, FixedUpdate, Update, Routines, Tasks, Animation, LateUpdate, Interface, Draw, EndOfFrame }
