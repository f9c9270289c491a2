/*
 * Exercises a dictionary that is stored as two parallel lists, keys and values, and looked up
 * through a separate key index. Load fills it from JSON the way stored data arrives. The tests
 * then follow the two sides as they drift apart and meet again: key lookups answer from the index,
 * while Count, positions, searches and enumeration answer from the lists. StoreToLists, or
 * serializing, brings the lists in line with the index.
 */
using Fernhollow.Scripts.Utils;
using Newtonsoft.Json;

namespace Quillon.Game.Tests.Core;

public class SerializableDictionaryTests
{
    private static SerializableDictionary<string, int> Load(string json) =>
        JsonConvert.DeserializeObject<SerializableDictionary<string, int>>(json)!;

    [Fact]
    public void MismatchedListsRaiseTheNamedErrorAndStayStored()
    {
        using var engine = new EngineTestHost();
        using var console = new ConsoleCapture();
        var dictionary = Load("{\"keys\":[\"A\",\"B\",\"C\"],\"values\":[1,2]}");
        const string message = "there are 3 keys and 2 values after deserialization. Make sure that both key and value types are serializable.";

        // The error is logged during Load, which itself does not throw; the exception waits for
        // the first lookup. The lists are then written back unchanged, so the mismatched data is
        // not lost by saving.
        Assert.Equal([message], console.Errors);
        Assert.Equal(message, Assert.Throws<InvalidOperationException>(() => dictionary["A"]).Message);
        Assert.Equal("{\"keys\":[\"A\",\"B\",\"C\"],\"values\":[1,2]}", JsonConvert.SerializeObject(dictionary));
    }

    [Fact]
    public void ADuplicateKeyKeepsItsFirstValueUntilTheStoreStepDropsIt()
    {
        var dictionary = Load("{\"keys\":[\"A\",\"B\",\"A\"],\"values\":[1,2,3]}");

        // The third pair repeats "A". The key lookup keeps the first value, 1, while the lists
        // still hold three pairs.
        Assert.Equal(1, dictionary["A"]);
        Assert.Equal(3, dictionary.Count);
        // An int argument picks the indexer by position, not by key, so the repeated pair is still
        // visible at index 2.
        Assert.Equal(new KeyValuePair<string, int>("A", 3), dictionary[2]);

        // Serializing runs the store step, which drops the repeated pair; that is why Count falls
        // from 3 to 2 below.
        Assert.Equal("{\"keys\":[\"A\",\"B\"],\"values\":[1,2]}", JsonConvert.SerializeObject(dictionary));
        Assert.Equal(2, dictionary.Count);
    }

    [Fact]
    public void ANewValueIsFoundAtOnceAndReachesTheListsAtTheStoreStep()
    {
        var dictionary = Load("{\"keys\":[\"A\"],\"values\":[1]}");
        // Taken before the new key exists: the last check needs GetKeys to return the live list
        // that StoreToLists extends, not a copy.
        var keys = dictionary.GetKeys();

        dictionary["B"] = 5;

        Assert.Equal(1, dictionary.Count);
        Assert.True(dictionary.TryGetValue("B", out var value));
        Assert.Equal(5, value);

        dictionary.StoreToLists();
        Assert.Equal(2, dictionary.Count);
        Assert.Equal(["A", "B"], keys);
    }

    [Fact]
    public void AMissingKeyOrIndexRaisesThePlatformsErrors()
    {
        var dictionary = Load("{\"keys\":[\"A\"],\"values\":[1]}");

        Assert.Throws<KeyNotFoundException>(() => dictionary["Z"]);
        Assert.Throws<ArgumentOutOfRangeException>(() => dictionary[1]);
    }

    [Fact]
    public void PredicateSearchesWalkTheListsInOrder()
    {
        var dictionary = Load("{\"keys\":[\"A\",\"B\",\"C\"],\"values\":[1,2,3]}");

        // B and C both satisfy the predicate, so getting B proves that the search goes in list
        // order.
        Assert.Equal("B", dictionary.First(pair => pair.Value > 1).Key);
        Assert.True(dictionary.TryToGetPair(pair => pair.Value == 3, out var found));
        Assert.Equal("C", found.Key);
        Assert.True(dictionary.Any(pair => pair.Key == "A"));
    }

    [Fact]
    public void APredicateThatAcceptsNothingFindsNothing()
    {
        var dictionary = Load("{\"keys\":[\"A\"],\"values\":[1]}");

        Assert.Equal("No element satisfying the predicate was found.",
            Assert.Throws<InvalidOperationException>(() => dictionary.First(_ => false)).Message);
        Assert.False(dictionary.Any(_ => false));
        Assert.False(dictionary.TryToGetPair(_ => false, out var empty));
        // On a failed search the out pair is the default one, a null key with value 0, so the
        // returned bool has to be tested first.
        Assert.Equal(default, empty);
    }

    [Fact]
    public void EnumeratingYieldsTheListPairsAndCannotBeReset()
    {
        var dictionary = Load("{\"keys\":[\"A\",\"B\"],\"values\":[1,2]}");

        Assert.Equal([new("A", 1), new("B", 2)], dictionary.ToList());
        Assert.Empty(new SerializableDictionary<string, int>());
        using var enumerator = dictionary.GetEnumerator();
        Assert.Throws<NotSupportedException>(() => enumerator.Reset());
    }
}
