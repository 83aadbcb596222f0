using System.Security.Cryptography;
using WordGame.Engine;

namespace WordGame.Desktop;

/// <summary>
/// The desktop's device identifier: 32 random hexadecimal digits, made the first time it is asked for and kept in the
/// preferences from then on.
/// </summary>
public sealed class PreferencesDeviceId(Preferences preferences) : IDeviceId
{
    public const string Key = "DeviceId";

    public string Id
    {
        get
        {
            var id = preferences.GetString(Key, "");
            if (id.Length > 0)
                return id;
            id = Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(16));
            preferences.SetString(Key, id);
            // Kept at once: a second identifier on the next start would be another device.
            preferences.Save();
            return id;
        }
    }
}
