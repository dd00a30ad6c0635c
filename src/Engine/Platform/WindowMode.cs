namespace Kelvano.Engine.Hosting;

/// <summary>How the window stands on the desktop.</summary>
public enum WindowMode { Windowed, Maximised, FullScreen }
