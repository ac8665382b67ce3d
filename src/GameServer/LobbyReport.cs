using System.Buffers;
using System.Buffers.Binary;
using System.Net.Sockets;
using System.Security.Authentication;
using System.Text;
using System.Text.Json;
using Engine.Core;
using QV;
using Tessel.Framework;

namespace GameServer;

/// <summary>
/// A room's result as the game server tells the lobby server: the room, the score and each seat's counts, as the
/// room's own score sheet counted them. It travels as a lobby request, signed, over a connection of its own.
/// </summary>
public static class LobbyReport
{
    private static readonly TimeSpan SendLimit = TimeSpan.FromSeconds(10);

    public static string Of(MatchRoom room, MatchResults results)
    {
        var buffer = new ArrayBufferWriter<byte>();
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteString("room", room.roomKey);
            var scores = room.referee.Scores;
            json.WriteNumber("home", scores.Count > 0 ? scores[0] : 0);
            json.WriteNumber("away", scores.Count > 1 ? scores[1] : 0);
            json.WriteStartArray("players");
            foreach (var row in results.matchresult)
            {
                var seat = room.SeatOf(row.uid);
                json.WriteStartObject();
                json.WriteNumber("uid", row.uid);
                json.WriteNumber("team", seat?.team ?? 0);
                LobbyProtocol.WriteCounts(json, row.doublepoint, row.threepoints, row.rebound, row.assist, row.steal, row.block);
                json.WriteEndObject();
            }

            json.WriteEndArray();
            json.WriteEndObject();
        }

        return Encoding.UTF8.GetString(buffer.WrittenSpan);
    }

    /// <summary>A room its players left before the end: no score, only that it is over for the lobby.</summary>
    public static string Abandoned(MatchRoom room)
    {
        var buffer = new ArrayBufferWriter<byte>();
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteString("room", room.roomKey);
            json.WriteBoolean("abandoned", true);
            json.WriteEndObject();
        }

        return Encoding.UTF8.GetString(buffer.WrittenSpan);
    }

    /// <summary>The request the lobby reads: the report and its signature.</summary>
    public static byte[] Request(string report, string signature)
    {
        var buffer = new ArrayBufferWriter<byte>();
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteString("op", LobbyProtocol.Report);
            json.WriteString("report", report);
            json.WriteString("sig", signature);
            json.WriteEndObject();
        }

        var payload = buffer.WrittenSpan;
        var bytes = new byte[4 + payload.Length];
        BinaryPrimitives.WriteInt32BigEndian(bytes, payload.Length);
        payload.CopyTo(bytes.AsSpan(4));
        return bytes;
    }

    /// <summary>
    /// Sent off the server's thread, over TLS to the lobby the trust names, so a slow or absent lobby never holds up
    /// the rooms; a failure is logged.
    /// </summary>
    public static void Send(string host, ushort port, LobbyTrust trust, string report, string signature)
    {
        var bytes = Request(report, signature);
        _ = Task.Run(async () =>
        {
            try
            {
                using var limit = new CancellationTokenSource(SendLimit);
                using var client = new TcpClient();
                await client.ConnectAsync(host, port, limit.Token);
                await using var stream = await trust.Open(client.GetStream(), host, limit.Token);
                await stream.WriteAsync(bytes, limit.Token);
                await stream.ShutdownAsync();
                Log.Info($"[LobbyReport] a room's result went to the lobby at {host}:{port}");
            }
            catch (Exception ex) when (ex is SocketException or IOException or OperationCanceledException or AuthenticationException)
            {
                Log.Warning($"[LobbyReport] the lobby at {host}:{port} did not take a room's result: {ex.Message}");
            }
        });
    }
}
