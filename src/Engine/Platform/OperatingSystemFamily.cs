namespace Engine.Platform;

/// <summary>The desktop operating system the application runs on.</summary>
public enum OperatingSystemFamily
{
    /// <summary>Anything not listed below.</summary>
    Other,

    /// <summary>Microsoft Windows.</summary>
    Windows,

    /// <summary>Linux and other XDG desktops.</summary>
    Linux,

    /// <summary>Apple macOS.</summary>
    MacOS,
}
