using System.Net;

namespace LobbyServer;

/// <summary>
/// How many sign-ins an address may still try: each costs a password hash, a quarter of a second of a core at the
/// work factor of new accounts, so one address may not keep the lobby hashing. A budget per minute, refilled as the
/// time passes; an address with its whole budget is forgotten.
/// </summary>
public sealed class SignInBudget(int perMinute)
{
    private readonly Dictionary<IPAddress, (double left, DateTime at)> addresses = new();

    public bool Take(IPAddress address, DateTime now)
    {
        lock (addresses)
        {
            var left = addresses.TryGetValue(address, out var entry) ? Refilled(entry, now) : perMinute;
            if (left < 1) return false;
            addresses[address] = (left - 1, now);
            return true;
        }
    }

    public void Sweep(DateTime now)
    {
        lock (addresses)
        {
            foreach (var (address, entry) in addresses.ToList())
            {
                if (Refilled(entry, now) >= perMinute) addresses.Remove(address);
            }
        }
    }

    private double Refilled((double left, DateTime at) entry, DateTime now) =>
        Math.Min(perMinute, entry.left + (now - entry.at).TotalMinutes * perMinute);
}
