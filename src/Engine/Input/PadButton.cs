namespace Engine.Input;

/// <summary>Gamepad buttons the game listens to; the stick and the pad's cross both count as the four directions.</summary>
public enum PadButton { A, B, Start, Up, Down, Left, Right }
