using Engine.Core;

namespace Engine.UI;

/// <summary>Marks the control the keyboard focus starts on when its canvas is the topmost one in use.</summary>
public sealed class NavigationDefault : Component { }
