namespace Engine.UI;

/// <summary>A step of the keyboard focus, in screen terms.</summary>
public enum NavigationDirection { None, Up, Down, Left, Right }
