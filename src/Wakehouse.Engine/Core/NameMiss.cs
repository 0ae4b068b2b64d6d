namespace Wakehouse.Engine.Core;

/// <summary>
/// A lookup by name that found nothing: an object by name or tag, a clip or animator state, a sound, a texture
/// or shader, an operation called by message or by animation event, a script or member reached by name. In play
/// the miss is logged once. Under strict names (every test runtime) it is an error: a miss during a frame or a
/// scene load throws <see cref="NameMissException"/> when that frame or load ends, one outside them at once.
/// </summary>
public static class NameMiss
{
    /// <summary>Reports that <paramref name="kind"/> named <paramref name="name"/> was not found by <paramref name="where"/>.</summary>
    public static void Report(string kind, string name, string? where = null)
    {
        var line = where == null ? $"no {kind} '{name}'" : $"'{where}' found no {kind} '{name}'";
        if (Runtime.HasCurrent) Runtime.Current.NameMissed(line);
        else if (Runtime.StrictNamesByDefault) throw new NameMissException(new[] { line });
        else Log.WarnOnce("name-miss:" + line, line);
    }
}

/// <summary>Thrown under strict names for the lookups by name that found nothing.</summary>
public sealed class NameMissException(IReadOnlyList<string> misses)
    : Exception("lookups by name found nothing:\n  " + string.Join("\n  ", misses))
{
    public IReadOnlyList<string> Misses { get; } = misses;
}
