using System.Globalization;
using Server.Bench;

// Peers that sign in to a running game server and then send it one huge frame each, as slowly as the network
// library lets it out, and report how soon the server cut each of them. scripts/driptest.sh starts the server and
// reads its memory while they run.
//   dotnet run -c Release --project bench/Server.Bench -- --ticket-key FILE [--port 17791] [--peers 20] [--megabytes 32] [--seconds 60]
// The ticket key is the server's: the peers make their seat tickets with it, as the lobby would.
var port = 17791;
QV.SeatTickets? tickets = null;
var peers = 20;
var megabytes = 32;
var seconds = 60;
for (var i = 0; i + 1 < args.Length; i += 2)
{
    if (args[i] == "--ticket-key")
    {
        tickets = QV.SeatTickets.FromKeyFile(args[i + 1], out var error);
        if (tickets == null)
        {
            Console.Error.WriteLine(error);
            return 64;
        }

        continue;
    }

    var value = int.Parse(args[i + 1], CultureInfo.InvariantCulture);
    switch (args[i])
    {
        case "--port": port = value; break;
        case "--peers": peers = value; break;
        case "--megabytes": megabytes = value; break;
        case "--seconds": seconds = value; break;
        default:
            Console.Error.WriteLine($"unknown option {args[i]}; options: --ticket-key FILE --port P --peers N --megabytes M --seconds S");
            return 64;
    }
}

if (tickets == null)
{
    Console.Error.WriteLine("--ticket-key FILE: the server's ticket key");
    return 64;
}

return DripPeers.Run((ushort)port, tickets, peers, megabytes << 20, TimeSpan.FromSeconds(seconds));
