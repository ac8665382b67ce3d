using QV;

namespace GameServer;

/// <summary>
/// Every device counts its match clock from its own start and the room counts its own, so the times in a device's
/// states (when the action began, when the ball leaves or comes into the hands) are the device's. The room reads them
/// on its clock by the device's lead: how far the state's time is ahead of the room's clock as the state arrives.
/// A state goes out the moment it is stamped, so that is the lead less the network's delay; the median of the
/// device's last few keeps one stamped at another moment (a rebound's planned jump, a state sent again later) from
/// moving it, and follows a device that fell behind in a stall within a few states.
/// </summary>
public sealed class DeviceClocks
{
    /// <summary>The states whose leads are weighed, per device.</summary>
    public const int Samples = 9;

    private sealed class Leads
    {
        public readonly float[] ring = new float[Samples];
        public readonly float[] sorted = new float[Samples];
        public int count;
        public int next;
    }

    private readonly Dictionary<uint, Leads> devices = new();

    /// <summary>The device's lead (seconds its clock is ahead of the room's) with one more state stamped at that time.</summary>
    public float Lead(uint charID, float stamped, float now)
    {
        if (!devices.TryGetValue(charID, out var leads)) devices[charID] = leads = new Leads();
        leads.ring[leads.next] = stamped - now;
        leads.next = (leads.next + 1) % Samples;
        leads.count = Math.Min(leads.count + 1, Samples);
        Array.Copy(leads.ring, leads.sorted, leads.count);
        Array.Sort(leads.sorted, 0, leads.count);
        return leads.sorted[leads.count / 2];
    }

    /// <summary>
    /// Rewrites the state's times on the room's clock. A state without a time (0) or with a broken one is left as it
    /// came and weighs nothing: the claims refuse what is not a moment.
    /// </summary>
    public void Retime(uint charID, CharacterState state, float now)
    {
        if (state.time <= 0f || !float.IsFinite(state.time)) return;
        var lead = Lead(charID, state.time, now);
        state.time -= lead;
        if (state.balltime > 0f && float.IsFinite(state.balltime)) state.balltime -= lead;
    }
}
