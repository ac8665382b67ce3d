using System.Text.Json;
using Engine.Core;
using Engine.Platform;
using QV;

namespace LobbyServer;

/// <summary>
/// The lobby's accounts by name, kept in a JSON file (written to a temporary file and renamed, so a crash never
/// leaves half of one); none when no file is named, as in tests. Names compare without case.
/// Not thread-safe: the lobby calls it under its own lock.
/// </summary>
public sealed class AccountStore
{
    public const int MinNameLength = 3;
    // A player's ticket carries his name, so a name is one a ticket can carry.
    public const int MaxNameLength = SeatTickets.MaxNameLength;
    public const int MinPasswordLength = 6;
    public const int MaxPasswordLength = 128;

    private readonly Dictionary<string, Account> byName = new(StringComparer.OrdinalIgnoreCase);
    private readonly Dictionary<uint, Account> byUid = new();
    /// <summary>The largest accounts file read: millions of accounts.</summary>
    private const long MaxFileBytes = 1L << 30;

    private readonly string? path;
    private uint nextUid = 1;

    public bool dirty;

    public AccountStore(string? path)
    {
        this.path = path;
        if (path == null || !File.Exists(path)) return;
        List<Account> accounts;
        try
        {
            accounts = JsonSerializer.Deserialize<List<Account>>(BoundedFile.ReadAllBytes(path, MaxFileBytes)) ?? new List<Account>();
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or JsonException)
        {
            // Never started empty in its place: the next save would write the records away.
            throw new InvalidDataException($"the accounts file {path} does not read ({ex.Message}); it is left as it is", ex);
        }

        foreach (var account in accounts) Add(account);
    }

    public int Count => byName.Count;

    public static bool IsName(string name) =>
        name.Length >= MinNameLength && SeatTickets.IsName(name);

    public static bool IsPassword(string password) => password.Length is >= MinPasswordLength and <= MaxPasswordLength;

    public Account? Find(string name) => byName.GetValueOrDefault(name);

    public Account? Find(uint uid) => byUid.GetValueOrDefault(uid);

    public Account Create(string name, PasswordHash password)
    {
        var account = new Account { uid = nextUid, name = name, password = password };
        Add(account);
        dirty = true;
        return account;
    }

    private void Add(Account account)
    {
        byName[account.name] = account;
        byUid[account.uid] = account;
        nextUid = Math.Max(nextUid, account.uid + 1);
    }

    /// <summary>Writes the file when something changed since the last write.</summary>
    public void Save()
    {
        if (!dirty || path == null) return;
        dirty = false;
        var temporary = path + ".tmp";
        try
        {
            File.WriteAllText(temporary, JsonSerializer.Serialize(byUid.Values.OrderBy(a => a.uid).ToList()));
            File.Move(temporary, path, true);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            dirty = true;
            Log.Error($"[AccountStore] the accounts could not be written to {path}: {ex.Message}");
        }
    }
}
