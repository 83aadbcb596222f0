using Xunit;
namespace WordGame.Tests;

/// <summary>
/// Scene tests that run the game share its class-wide state (the settings, the text table, the game manager's
/// class-level fields, the singletons), as one process of the game keeps it: they run one at a time. Engine-only scene
/// tests keep none of it and stay out of this collection, so they run side by side: the current scene and a log
/// capture belong to each test's own flow of control (async-local), and a scene's resources, random source and
/// services are its own.
/// </summary>
[CollectionDefinition("Scene", DisableParallelization = true)]
public sealed class SceneCollection
{
}
