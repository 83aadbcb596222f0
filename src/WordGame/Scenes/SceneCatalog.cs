/*
 * Picks a scene builder by name and runs it on the given scene; names are case-sensitive, and an
 * unknown or null one gets the game scene.
 */
using WordGame.Engine;

namespace WordGame.Scenes;

/// <summary>The scenes a host can build by name.</summary>
public static class SceneCatalog
{
    public static void Build(Scene scene, string name)
    {
        switch (name)
        {
            case "proof":
                ProofScene.Build(scene);
                break;
            case "fireworks":
                FireworksScene.Build(scene);
                break;
            default:
                GameScene.Build(scene);
                break;
        }
    }
}
