/*
 * Keeps the fault rules in the order they were added and picks at most one action per request.
 * Fire walks the list, asks each rule whether it matches and then whether it fires, and returns
 * the first action that passes both. One lock guards the list, the ids and the rules' counters.
 */
namespace Quillon.Standins.RewardServer.Faults;

/// <summary>The active fault rules; the first matching rule that fires shapes the request.</summary>
public sealed class FaultInjector
{
    private sealed class ActiveRule(int id, FaultRule rule)
    {
        /// <summary>
        /// Each rule owns its seeded generator, so the same seed and number of matches give the
        /// same draws, whatever other rules do.
        /// </summary>
        private readonly Random? _random = rule.Firing is ProbabilityFiring p ? new Random(p.Seed) : null;
        private int _remaining = rule.Firing is NextFiring n ? n.Count : int.MaxValue;

        public int Id { get; } = id;
        public FaultRule Rule { get; } = rule;
        public bool Spent => _remaining <= 0;

        /// <summary>
        /// Asking changes the rule: it uses up a count or a random draw. Call it only after the
        /// matcher has agreed.
        /// </summary>
        public bool TryFire() => Rule.Firing switch
        {
            NextFiring => _remaining-- > 0,
            ProbabilityFiring p => _random!.NextDouble() < p.Chance,
            _ => true,
        };
    }

    private readonly List<ActiveRule> _rules = [];
    private readonly Lock _gate = new();
    private int _nextId = 1;

    public int Add(FaultRule rule)
    {
        lock (_gate)
        {
            _rules.Add(new ActiveRule(_nextId, rule));
            return _nextId++;
        }
    }

    public bool Remove(int id)
    {
        lock (_gate)
            return _rules.RemoveAll(r => r.Id == id) > 0;
    }

    public void Clear()
    {
        lock (_gate)
            _rules.Clear();
    }

    public IReadOnlyList<(int Id, FaultRule Rule)> Rules
    {
        get { lock (_gate) return _rules.Select(r => (r.Id, r.Rule)).ToList(); }
    }

    public FaultAction? Fire(string method, string path, int? uid)
    {
        lock (_gate)
        {
            foreach (var rule in _rules)
            {
                if (!rule.Rule.Matcher.Matches(method, path, uid) || !rule.TryFire())
                    continue;
                // Changing the list inside the loop works only because the method returns right
                // after; another iteration would throw.
                _rules.RemoveAll(r => r.Spent);
                return rule.Rule.Action;
            }
            return null;
        }
    }
}
