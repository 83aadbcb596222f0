/*
 * Checks that a device identifier is made once for a set of preferences, stored at once and read
 * back by later instances. Each test works in a temporary folder of its own, which Dispose
 * deletes.
 */
using WordGame.Desktop;
using WordGame.Engine;
using Xunit;

namespace WordGame.Tests.Desktop;

public sealed class PreferencesDeviceIdTests : IDisposable
{
    readonly string dir = Path.Combine(Path.GetTempPath(), "wordgame-deviceid-" + Guid.NewGuid().ToString("N"));

    public PreferencesDeviceIdTests() => Directory.CreateDirectory(dir);

    public void Dispose() => Directory.Delete(dir, true);

    /// <summary>
    /// Every call opens the same file through a separate Preferences object, so a second call plays
    /// the part of a restarted process.
    /// </summary>
    Preferences Prefs() => new(Path.Combine(dir, GameHost.PreferencesFileName), DateTime.MinValue);

    [Fact]
    public void The_identifier_is_made_once_and_kept_across_restarts()
    {
        var id = new PreferencesDeviceId(Prefs()).Id;
        Assert.Matches("^[0-9a-f]{32}$", id);
        // Written at once, so a process that stops now keeps it.
        Assert.Equal(id, new PreferencesDeviceId(Prefs()).Id);
        var prefs = Prefs();
        var device = new PreferencesDeviceId(prefs);
        Assert.Equal(device.Id, device.Id);
        Assert.Equal(id, prefs.GetString(PreferencesDeviceId.Key));
    }

    [Fact]
    public void Two_installations_get_different_identifiers()
    {
        Assert.NotEqual(new PreferencesDeviceId(new Preferences()).Id, new PreferencesDeviceId(new Preferences()).Id);
    }
}
