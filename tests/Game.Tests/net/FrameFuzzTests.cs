using Engine.Core;
using QV;

namespace Game.Tests.net;

public class FrameFuzzTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Random_and_truncated_frames_never_throw(bool ignoreHeader)
    {
        Log.ConsoleEnabled = false;
        var random = new Random(1234);
        var decodable = Enum.GetValues<PacketID>();
        var valid = Packet.Encode(PacketID.CHARACTERSTATE, 30001, (CharacterState)MessageFiller.Filled(typeof(CharacterState)), ignoreHeader);

        for (var i = 0; i < 5000; i++)
        {
            var bytes = new byte[random.Next(0, 64)];
            random.NextBytes(bytes);
            var at = ignoreHeader ? 0 : 2;
            if (bytes.Length >= at + 2)
            {
                // Mostly real identifiers, so the bodies reach the decoders rather than the unknown-id path.
                var id = (ushort)decodable[random.Next(decodable.Length)];
                bytes[at] = (byte)id;
                bytes[at + 1] = (byte)(id >> 8);
            }

            _ = Packet.Decode(bytes, 0, bytes.Length, ignoreHeader);
            _ = Packet.Decode(valid, 0, random.Next(0, valid.Length + 1), ignoreHeader);

            var mutated = (byte[])valid.Clone();
            mutated[random.Next(mutated.Length)] = (byte)random.Next(256);
            _ = Packet.Decode(mutated, 0, mutated.Length, ignoreHeader);
        }

        Log.ConsoleEnabled = true;
    }
}
