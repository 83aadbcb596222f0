using Xunit;
namespace WordGame.Tests;

/// <summary>Scene tests share process-wide state (the current scene, the game's class-wide fields): they run one at a time.</summary>
[CollectionDefinition("Scene", DisableParallelization = true)]
public sealed class SceneCollection
{
}
