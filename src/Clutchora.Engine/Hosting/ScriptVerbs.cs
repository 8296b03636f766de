namespace Clutchora.Engine;

/// <summary>
/// The table of script verbs a <see cref="ScriptRunner"/> knows: the engine's own (see
/// <see cref="BuiltInVerbs"/>) and any the game adds. A line's verb is looked up as its first two
/// words ("expect probe") and then as its first word ("wait"); a verb added under a name already
/// taken replaces the old one.
/// </summary>
public sealed class ScriptVerbs
{
    private readonly Dictionary<string, ScriptVerb> _verbs = new(StringComparer.Ordinal);

    public ScriptVerbs()
    {
        BuiltInVerbs.AddTo(this);
    }

    public IEnumerable<ScriptVerb> All => _verbs.Values.OrderBy(v => v.Name, StringComparer.Ordinal);

    public void Add(ScriptVerb verb) => _verbs[verb.Name] = verb;

    /// <summary>The verb a line written as <paramref name="tokens"/> uses, and how many of its words name it.</summary>
    public bool TryFind(IReadOnlyList<string> tokens, out ScriptVerb verb, out int words)
    {
        var first = tokens[0].ToLowerInvariant();
        if (tokens.Count > 1 && _verbs.TryGetValue($"{first} {tokens[1].ToLowerInvariant()}", out verb!))
        {
            words = 2;
            return true;
        }
        words = 1;
        return _verbs.TryGetValue(first, out verb!);
    }

    /// <summary>Two-word verbs starting with <paramref name="first"/> ("expect" gives scene, active, …).</summary>
    public IEnumerable<string> SecondWordsOf(string first) =>
        _verbs.Keys.Where(k => k.StartsWith(first + " ", StringComparison.Ordinal)).Select(k => k[(first.Length + 1)..]).Order(StringComparer.Ordinal);
}
