/*
 * Fuzzes ball-flight files from parsing to playback: Next mutates one of the seeds, and Decode
 * adds the text to a library, then samples the flight, reads its rebound event and runs a grouped
 * search. A file the library refuses ends the run quietly.
 */
using System.Numerics;
using QV;

namespace Fuzz;

/// <summary>Ball-flight JSON files, read as the flight library reads them; a flight that loads is then played through.</summary>
public sealed class FlightFuzz : FuzzTarget
{
    private readonly string[] seeds;
    private readonly JsonMutator mutator = new();

    public FlightFuzz()
    {
        var shipped = Seeds.Flights(12);
        seeds = shipped.Count > 0 ? shipped.ToArray() : [Sample()];
    }

    public override string Name => "flight-json";

    public override FuzzInput Next(Random random) => mutator.Next(random, seeds[random.Next(seeds.Length)], "flight");

    public override void Decode(FuzzInput input)
    {
        // A fresh library per input keeps threads apart and leaves no earlier "fuzz" entry behind.
        var library = new BallAnimationLibrary();
        if (!library.AddFile("fuzz", System.Text.Encoding.UTF8.GetString(input.Bytes))) return;
        var flight = library.Find("fuzz")!;
        // Quarter steps are exact in a float, so the loop samples 0, 0.25, 0.5, 0.75 and 1 itself.
        for (var t = 0f; t <= 1f; t += 0.25f)
        {
            _ = flight.GetPositionByNormalized(t);
            // Rotation is asked for by time, not by fraction, hence the scaling: a duration of 2
            // gives 0, 0.5, 1, 1.5 and 2.
            _ = flight.GetRotation(t * flight.duration);
        }

        _ = flight.ReboundEvent;
        _ = library.FindGrouped(new UniformRandomSource(1), new Vector3(0f, 0f, 8f), flight.goalIn, flight.type);
    }

    private static string Sample() => new BallAnimationFile
    {
        name = "fuzz",
        keys = { BallAnimationFile.Key(0f, Vector3.Zero, Vector3.Zero, Vector3.UnitY, Quaternion.Identity),
                 BallAnimationFile.Key(1f, Vector3.UnitY, Vector3.UnitY, Vector3.Zero, Quaternion.Identity) },
        events = { new BallAnimationFile.EventEntry { time = 0.5f, name = BallAnimEvents.rimCollision } },
        group = [new BallAnimationFile.GroupEntry { group = Stage.Group.A, index = 1, percent = 50f }],
    }.ToJson();
}
