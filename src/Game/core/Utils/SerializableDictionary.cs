using System.Collections;
using System.Collections.ObjectModel;
using System.Runtime.Serialization;
using Newtonsoft.Json;
using Quillon.Game.Core;

namespace Fernhollow.Scripts.Utils;

/// <summary>
/// A dictionary stored as two parallel lists (the stored truth); look-ups go through a dictionary
/// rebuilt from the lists on demand.
/// </summary>
[JsonObject(MemberSerialization.OptIn)]
public class SerializableDictionary<K, V> : IEnumerable<KeyValuePair<K, V>> where K : notnull
{
    [JsonProperty] private List<K> keys = [];
    [JsonProperty] private List<V> values = [];
    private readonly Dictionary<K, V> thisDictionary = new();
    private bool _listsUnread;

    public V this[K key]
    {
        get
        {
            RebuildIfEmpty();
            return thisDictionary[key];
        }
        set
        {
            RebuildIfEmpty();
            thisDictionary[key] = value;
        }
    }

    public KeyValuePair<K, V> this[int index]
    {
        get
        {
            RebuildIfEmpty();
            return new KeyValuePair<K, V>(keys[index], values[index]);
        }
    }

    public int Count => keys.Count;

    /// <summary>Rebuilds the look-up table from the lists. Mismatched lists are left as they are.</summary>
    public void RebuildFromLists()
    {
        thisDictionary.Clear();
        _listsUnread = keys.Count != values.Count;
        if (_listsUnread)
        {
            throw new InvalidOperationException(string.Format(
                "there are {0} keys and {1} values after deserialization. Make sure that both key and value types are serializable.",
                keys.Count, values.Count));
        }
        for (var index = 0; index < keys.Count; index++) thisDictionary.TryAdd(keys[index], values[index]);
    }

    /// <summary>
    /// Writes the look-up table back into the lists, in the order the keys entered it. Lists that
    /// could not be read are kept, so a mismatch never wipes the stored pairs.
    /// </summary>
    public void StoreToLists()
    {
        if (_listsUnread) return;
        keys.Clear();
        values.Clear();
        foreach (var (key, value) in thisDictionary)
        {
            keys.Add(key);
            values.Add(value);
        }
    }

    public bool TryToGetPair(Func<KeyValuePair<K, V>, bool> predicate, out KeyValuePair<K, V> result)
    {
        RebuildIfEmpty();
        for (var index = 0; index < keys.Count; index++)
        {
            var pair = this[index];
            if (predicate(pair))
            {
                result = pair;
                return true;
            }
        }
        result = default;
        return false;
    }

    public KeyValuePair<K, V> First(Func<KeyValuePair<K, V>, bool> predicate) =>
        TryToGetPair(predicate, out var pair)
            ? pair
            : throw new InvalidOperationException("No element satisfying the predicate was found.");

    public bool Any(Func<KeyValuePair<K, V>, bool> predicate) => TryToGetPair(predicate, out _);

    public bool TryGetValue(K key, out V value)
    {
        RebuildIfEmpty();
        return thisDictionary.TryGetValue(key, out value!);
    }

    public ReadOnlyCollection<K> GetKeys()
    {
        RebuildIfEmpty();
        return keys.AsReadOnly();
    }

    public IEnumerator<KeyValuePair<K, V>> GetEnumerator()
    {
        RebuildIfEmpty();
        for (var index = 0; index < keys.Count; index++) yield return this[index];
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    [OnSerializing]
    private void BeforeStore(StreamingContext context) => StoreToLists();

    // As after a platform load: a mismatch is reported and the lists stay for the next look at them.
    [OnDeserialized]
    private void AfterLoad(StreamingContext context)
    {
        try
        {
            RebuildFromLists();
        }
        catch (InvalidOperationException error)
        {
            GameConsole.LogError(error.Message);
        }
    }

    private void RebuildIfEmpty()
    {
        if (thisDictionary.Count == 0) RebuildFromLists();
    }
}
