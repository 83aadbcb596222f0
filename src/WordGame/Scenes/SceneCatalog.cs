using WordGame.Engine;
using WordGame.Scripts;

namespace WordGame.Scenes;

/// <summary>The scenes a host can run by name, each after the game's process state is put back for the language.</summary>
public static class SceneCatalog
{
    public static SceneDefinition Definition(string name, Lang language)
    {
        Action<Scene> build = name switch
        {
            "proof" => ProofScene.Build,
            "fireworks" => FireworksScene.Build,
            _ => GameScene.Build,
        };
        return new SceneDefinition(build, services => ProcessState.Reset(services, language));
    }
}
