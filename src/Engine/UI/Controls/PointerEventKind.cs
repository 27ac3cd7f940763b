namespace Engine.UI;

/// <summary>The pointer notifications a <see cref="PointerTrigger"/> relays.</summary>
public enum PointerEventKind { Down, Up, Click }
