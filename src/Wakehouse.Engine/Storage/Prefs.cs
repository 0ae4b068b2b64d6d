/*
 * Static forwarding calls that hold no values themselves: each one goes straight to the current
 * runtime's store, and that store's result comes back unchanged.
 */
using Wakehouse.Engine.Core;

namespace Wakehouse.Engine.Storage;

/// <summary>Scripts' view of the current runtime's preferences store.</summary>
public static class Prefs
{
    /// <summary>
    /// Looked up again on every call; caching it in a field would tie scripts to one runtime's
    /// store after Runtime.Current changes.
    /// </summary>
    static PreferencesStore S => Runtime.Current.Prefs;

    public static int GetInt(string key, int defaultValue = 0) => S.GetInt(key, defaultValue);
    public static float GetFloat(string key, float defaultValue = 0f) => S.GetFloat(key, defaultValue);
    public static void SetInt(string key, int value) => S.SetInt(key, value);
    public static void SetFloat(string key, float value) => S.SetFloat(key, value);
    public static bool HasKey(string key) => S.HasKey(key);
    public static void DeleteKey(string key) => S.DeleteKey(key);
    public static bool Save() => S.Save();
}
