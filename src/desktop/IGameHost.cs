namespace Desktop;

/// <summary>
/// Runs a session's frames. A host installs its services on <see cref="GameSession.Engine"/> (renderer,
/// audio backend, input sources, screenshot service), calls <see cref="GameSession.Boot"/>, then calls
/// <see cref="GameSession.Frame"/> once per frame until <see cref="GameSession.Finished"/>, and returns
/// <see cref="GameSession.End"/>'s exit code. The window host is <c>Desktop.Window.WindowHost</c> with a
/// parameterless constructor; <see cref="Program"/> finds it by name so this project builds without it.
/// </summary>
public interface IGameHost
{
    int Run(GameSession session);
}
