namespace Desktop;

/// <summary>
/// Runs a session's frames. A host installs its services on <see cref="GameSession.Engine"/> (renderer,
/// audio backend, input sources, screenshot service), calls <see cref="GameSession.Boot"/>, then calls
/// <see cref="GameSession.Frame"/> once per frame until <see cref="GameSession.Finished"/>, and returns
/// <see cref="GameSession.End"/>'s exit code. Two hosts implement it: <see cref="HeadlessHost"/> and
/// <see cref="Window.WindowHost"/>; what they plug into the engine is declared in <c>src/platform/host</c>.
/// </summary>
public interface IGameHost
{
    int Run(GameSession session);
}
