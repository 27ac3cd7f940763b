using Engine.Core;

namespace Engine.UI;

/// <summary>Marks the control that Escape (or the pad's B) presses while its canvas is the topmost one in use.</summary>
public sealed class NavigationCancel : Component { }
