namespace LobbyServer;

/// <summary>
/// How many costly tries a key (an address, an account) may still make: a budget per minute, refilled as the time
/// passes; a key with its whole budget is forgotten. The lobby gives each address a budget of sign-ins (each costs
/// a password hash) and each account one of password guesses, so neither one address nor many addresses together
/// can keep guessing one account's password.
/// </summary>
public sealed class RateBudget<TKey>(int perMinute) where TKey : notnull
{
    private readonly Dictionary<TKey, (double left, DateTime at)> keys = new();

    public int PerMinute => perMinute;

    public bool Take(TKey key, DateTime now)
    {
        lock (keys)
        {
            var left = keys.TryGetValue(key, out var entry) ? Refilled(entry, now) : perMinute;
            if (left < 1) return false;
            keys[key] = (left - 1, now);
            return true;
        }
    }

    /// <summary>A try taken that turned out not to count (the right password): given back.</summary>
    public void GiveBack(TKey key, DateTime now)
    {
        lock (keys)
        {
            if (keys.TryGetValue(key, out var entry)) keys[key] = (Math.Min(perMinute, Refilled(entry, now) + 1), now);
        }
    }

    public void Sweep(DateTime now)
    {
        lock (keys)
        {
            foreach (var (key, entry) in keys.ToList())
            {
                if (Refilled(entry, now) >= perMinute) keys.Remove(key);
            }
        }
    }

    private double Refilled((double left, DateTime at) entry, DateTime now) =>
        Math.Min(perMinute, entry.left + (now - entry.at).TotalMinutes * perMinute);
}
