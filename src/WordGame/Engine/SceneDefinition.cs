namespace WordGame.Engine;

/// <summary>
/// What a host runs: how to put back the process-wide state the scene's code keeps (as a fresh process has it),
/// given the services of the run, and how to build the scene. The host resets, then builds, then starts the scene.
/// </summary>
public sealed record SceneDefinition(Action<Scene> Build, Action<SceneServices>? ResetProcessState = null);
