/*
 * Exercises SeatTickets from key file to verdict: a key is written once, loaded by two holders,
 * and a ticket issued by one is checked by the other. The tampering tests split a ticket at its
 * dots, change or insert a part while leaving the signature alone, and expect Forged when the
 * parts still parse and Unreadable when they do not. Only the key file tests touch the disk, in a
 * temporary folder that Dispose removes; the others make a key in memory with NewKey.
 */
using QV;

namespace Game.Tests.net.tickets;

public class SeatTicketsTests : IDisposable
{
    /// <summary>
    /// The name is unique because xUnit makes a new instance for each test case, so parallel runs
    /// never share a key file. The folder is only named here, which is why Dispose checks that it
    /// exists before deleting.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), $"qv-tickets-{Guid.NewGuid():N}");

    public void Dispose()
    {
        if (Directory.Exists(folder)) Directory.Delete(folder, true);
    }

    [Fact]
    public void A_key_file_made_once_issues_tickets_its_copy_admits_and_a_second_setup_keeps_it()
    {
        // Nothing has created the folder yet, so WriteKeyFile must make it as well as the file.
        var path = Path.Combine(folder, "lobby.key");
        Assert.True(SeatTickets.WriteKeyFile(path, out _));
        var before = File.ReadAllText(path);
        Assert.False(SeatTickets.WriteKeyFile(path, out var error));
        Assert.Contains("exists", error);
        Assert.Equal(before, File.ReadAllText(path));
        // The file must be readable and writable by its owner alone; Unix file modes do not exist
        // on Windows, so the check is left out there.
        if (!OperatingSystem.IsWindows()) Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(path));

        // Two separate instances share nothing but the file, so a Valid verdict from the second
        // proves the key survives being written and read.
        var lobby = SeatTickets.FromKeyFile(path, out _)!;
        var server = SeatTickets.FromKeyFile(path, out _)!;
        var now = DateTimeOffset.UtcNow;
        var ticket = lobby.Issue(41, "room-1", 4, now.AddMinutes(5));
        Assert.Equal(TicketVerdict.Valid, server.Check(ticket, 41, "room-1", now, out var seat));
        Assert.Equal(new SeatTicket(41, "room-1", 4, now.AddMinutes(5).ToUnixTimeSeconds()), seat);
        // The end is exclusive. The ticket stores whole seconds, so five minutes later is at or a
        // fraction past the stored second, and both count as expired.
        Assert.Equal(TicketVerdict.Expired, server.Check(ticket, 41, "room-1", now.AddMinutes(5), out _));
    }

    /// <summary>
    /// Empty content stands for a missing file, since the body then writes none. "AAAA" is good
    /// base64 but decodes to only 3 bytes, so it gets past reading and fails on length.
    /// </summary>
    [Theory]
    [InlineData("", "does not read")]
    [InlineData("not base64!", "does not read")]
    [InlineData("AAAA", "holds 3 bytes")]
    public void A_key_file_that_is_missing_or_too_short_is_refused(string? content, string reason)
    {
        Directory.CreateDirectory(folder);
        var path = Path.Combine(folder, "bad.key");
        if (content!.Length > 0) File.WriteAllText(path, content);
        Assert.Null(SeatTickets.FromKeyFile(path, out var error));
        Assert.Contains(reason, error);
    }

    [Fact]
    public void A_report_signature_does_not_pass_for_a_ticket_nor_the_other_way()
    {
        var tickets = new SeatTickets(SeatTickets.NewKey());
        var ticket = tickets.Issue(1, "r", 2, DateTimeOffset.UtcNow.AddHours(1));
        // The signature follows the last dot and the body is all before it. IsSigned must refuse
        // this pair although the same key made it, so the two kinds of signature cannot be
        // swapped.
        var body = ticket[..ticket.LastIndexOf('.')];
        Assert.False(tickets.IsSigned(body, ticket[(body.Length + 1)..]));
        Assert.True(tickets.IsSigned("{\"room\":\"r\"}", tickets.Sign("{\"room\":\"r\"}")));
        Assert.False(tickets.IsSigned("{\"room\":\"s\"}", tickets.Sign("{\"room\":\"r\"}")));
    }

    /// <summary>A ticket's seed is signed with the rest: read back as issued, and a changed or added one is a forgery.</summary>
    [Fact]
    public void A_seeded_ticket_carries_its_seed_under_the_signature()
    {
        var tickets = new SeatTickets(SeatTickets.NewKey());
        var now = DateTimeOffset.UtcNow;
        var seeded = tickets.Issue(41, "nb01", 2, now.AddMinutes(5), 1234);
        Assert.Equal(TicketVerdict.Valid, tickets.Check(seeded, 41, "nb01", now, out var seat));
        Assert.Equal(1234, seat.seed);
        Assert.Equal(TicketVerdict.Valid, tickets.Check(tickets.Issue(41, "nb01", 2, now.AddMinutes(5)), 41, "nb01", now, out var plain));
        Assert.Null(plain.seed);

        // A seeded ticket has its seed at index 5 and the signature after it. An unseeded one has
        // the signature at index 5, which is why the insertion below goes between [..5] and [5].
        var parts = seeded.Split('.');
        parts[5] = "1235";
        Assert.Equal(TicketVerdict.Forged, tickets.Check(string.Join('.', parts), 41, "nb01", now, out _));
        var unseeded = tickets.Issue(41, "nb01", 2, now.AddMinutes(5)).Split('.');
        var added = string.Join('.', unseeded[..5]) + ".7." + unseeded[5];
        Assert.Equal(TicketVerdict.Forged, tickets.Check(added, 41, "nb01", now, out _));
        // The signature is wrong here too, yet the verdict is Unreadable: the form of the parts is
        // judged before the signature.
        parts[5] = "-3";
        Assert.Equal(TicketVerdict.Unreadable, tickets.Check(string.Join('.', parts), 41, "nb01", now, out _));
    }

    /// <summary>A ticket's name is signed with the rest, with a seed or without; a changed, added or malformed one is refused.</summary>
    [Theory]
    [InlineData(null)]
    [InlineData(1234)]
    public void A_named_ticket_carries_the_sign_in_name_under_the_signature(int? seed)
    {
        var tickets = new SeatTickets(SeatTickets.NewKey());
        var now = DateTimeOffset.UtcNow;
        var named = tickets.Issue(41, "lobby-1", 2, now.AddMinutes(5), seed, "alice_9");
        Assert.Equal(TicketVerdict.Valid, tickets.Check(named, 41, "lobby-1", now, out var seat));
        Assert.Equal(("alice_9", seed), (seat.name, seat.seed));

        // Swaps the part just before the signature, which is the name with an "n" in front.
        // Counting from the end finds it with or without a seed.
        string Changed(string part)
        {
            var parts = named.Split('.');
            parts[^2] = part;
            return string.Join('.', parts);
        }

        Assert.Equal(TicketVerdict.Forged, tickets.Check(Changed("nmallory"), 41, "lobby-1", now, out _));
        Assert.Equal(TicketVerdict.Unreadable, tickets.Check(Changed("n"), 41, "lobby-1", now, out _));
        Assert.Equal(TicketVerdict.Unreadable, tickets.Check(Changed("nal ice"), 41, "lobby-1", now, out _));
        Assert.Equal(TicketVerdict.Unreadable, tickets.Check(Changed("n" + new string('a', SeatTickets.MaxNameLength + 1)), 41, "lobby-1", now, out _));
        var plain = tickets.Issue(41, "lobby-1", 2, now.AddMinutes(5), seed).Split('.');
        var added = string.Join('.', plain[..^1]) + ".nalice_9." + plain[^1];
        Assert.Equal(TicketVerdict.Forged, tickets.Check(added, 41, "lobby-1", now, out _));
        // A dot separates the parts of a ticket, so a name holding one is refused at issue rather
        // than producing a ticket that splits wrongly.
        Assert.Throws<ArgumentException>(() => tickets.Issue(41, "lobby-1", 2, now.AddMinutes(5), seed, "al.ice"));
    }
}
