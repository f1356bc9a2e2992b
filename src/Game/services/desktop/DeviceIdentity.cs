using PocketPuzzle.Engine;

namespace PocketPuzzle.Game;

/// <summary>
/// Who this installation is to the reporting services: an identifier made once and kept in the
/// preferences store, and the machine's name.
/// </summary>
public static class DeviceIdentity
{
    const string Key = "device_id";

    public static string uniqueIdentifier
    {
        get
        {
            string id = PlayerPrefs.GetString(Key);
            if (id.Length == 0)
            {
                id = Guid.NewGuid().ToString("N");
                PlayerPrefs.SetString(Key, id);
            }
            return id;
        }
    }

    public static string deviceName => Environment.MachineName;
}
