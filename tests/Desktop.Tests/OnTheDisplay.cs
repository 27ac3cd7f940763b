namespace Desktop.Tests;

/// <summary>
/// Tests that click or type into a game window, and the long window rides: run one after another, so a click meant for
/// one window never lands on another that opened on top of it (the test display has no window manager).
/// </summary>
[CollectionDefinition(Name)]
public sealed class OnTheDisplay
{
    public const string Name = "Windows on the display";
}
