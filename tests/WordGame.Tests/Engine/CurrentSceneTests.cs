using WordGame.Engine;
using Xunit;

namespace WordGame.Tests.Engine;

/// <summary>Engine scene tests run side by side: each flow of control sees its own current scene and its own log capture.</summary>
public sealed class CurrentSceneTests
{
    [Fact]
    public async Task Two_scenes_run_side_by_side_each_see_their_own_current_scene_and_log()
    {
        using var bothBuilt = new Barrier(2);
        async Task<(bool ownScene, bool ownObject, List<string> errors)> Run(string name)
        {
            await Task.Yield();
            var errors = new List<string>();
            using var capture = Log.Capture(error: errors.Add);
            using var s = new TestScene(_ => new GameObject(name));
            // Both scenes and both captures exist now, one of them made after this one.
            bothBuilt.SignalAndWait(TimeSpan.FromSeconds(10));
            await Task.Yield();
            var current = Scene.Current == s.Scene;
            var made = new GameObject("made after " + name);
            Log.Error(name);
            s.Host.StepFrames(3);
            return (current && Scene.Current == s.Scene, made.Scene == s.Scene && s.Scene.Find(name) != null, errors);
        }

        var results = await Task.WhenAll(Task.Run(() => Run("A")), Task.Run(() => Run("B")));
        Assert.All(results, r => Assert.True(r.ownScene && r.ownObject));
        Assert.Equal(new[] { "ERROR A" }, results[0].errors);
        Assert.Equal(new[] { "ERROR B" }, results[1].errors);
    }
}
