namespace Engine.Core;

/// <summary>Which pass of the frame a slot list serves.</summary>
internal enum SlotKind { Frame, Physics, Late, Render }
