namespace Auger.Host;

/// <summary>
/// Makes the windowed front end. The executable supplies it (the window needs raylib, which this library
/// never loads); <paramref name="extraCharacters"/> are characters the font must hold beyond the game's.
/// </summary>
public delegate IFrontEnd OpenWindow(HostOptions options, string assetsDirectory, string extraCharacters);
