using System.Numerics;

namespace QV;

public sealed partial class CharacterAnimation
{
    /// <summary>A named mark of a clip at a clip time (play speed 1).</summary>
    public sealed class Event
    {
        // Room for the six characters of a match.
        private const int CachedCharacters = 6;

        public string name = "";
        public float time;

        /// <summary>The owning clip; set when made and whenever <see cref="FindEvent"/> answers this mark.</summary>
        public CharacterAnimation? anim;

        // Ball offsets sampled at this mark by character table id, stored unmirrored.
        private Dictionary<int, Vector3>? _cachedBallPositions;

        public Event()
        {
        }

        public Event(string _name, float _time, CharacterAnimation? _anim)
        {
            name = _name;
            time = _time;
            anim = _anim;
        }

        /// <summary>The mark's time in the character's time.</summary>
        public float GetTime(uint chardID) => anim == null ? time : time / anim.GetAnimSpeed(chardID);

        public Vector3 GetRootPosition(uint charID, bool mirror) =>
            anim?.GetRootPosition(charID, GetTime(charID), mirror) ?? Vector3.Zero;

        public Quaternion GetRootRotation(uint charID, bool mirror) =>
            anim?.GetRootRotation(charID, GetTime(charID), mirror) ?? Quaternion.Identity;

        public Vector3 GetRawRootPosition(bool mirror) => anim?.GetRawRootPosition(time, mirror) ?? Vector3.Zero;

        public Quaternion GetRawRootRotation(bool mirror) => anim?.GetRootRotation(time, mirror) ?? Quaternion.Identity;

        /// <summary>
        /// The ball's offset from the root at this mark for the character, in the root's frame. The clip was baked on
        /// the character's body shape, so its ball curve is that shape's hand; the answer is kept per table id.
        /// </summary>
        public Vector3 GetBallPosition(Character character, bool mirror)
        {
            var id = TableID(character);
            if (TryGetCachedBallPosition(id, mirror, out var cached)) return cached;
            var sampled = anim?.GetBallPosition(time) ?? Vector3.Zero;
            CacheBallPosition(id, sampled);
            return Mirror(sampled, mirror);
        }

        public Vector3 GetBallPositionInAnimSpace(Character character, bool mirror) =>
            GetBallPositionInAnimSpace(character, Vector3.One, mirror);

        /// <summary>The ball at this mark in the clip's frame, the root's displacement scaled component-wise.</summary>
        public Vector3 GetBallPositionInAnimSpace(Character character, Vector3 scale, bool mirror)
        {
            if (anim == null) return Vector3.Zero;
            var root = anim.GetRawRootPosition(time, false) * scale;
            var turned = Vector3.Transform(GetBallPosition(character, false), anim.GetRootRotation(time, false));
            return Mirror(root + turned, mirror);
        }

        /// <summary>Keeps an offset for a table id, only once the cache exists and when it has none for that id.</summary>
        public void CacheBallPosition(int characterID, Vector3 ballPosition)
        {
            if (_cachedBallPositions == null || _cachedBallPositions.ContainsKey(characterID)) return;
            _cachedBallPositions.Add(characterID, ballPosition);
        }

        public bool TryGetCachedBallPosition(int characterID, bool mirror, out Vector3 ballPosition)
        {
            _cachedBallPositions ??= new Dictionary<int, Vector3>(CachedCharacters);
            if (_cachedBallPositions.TryGetValue(characterID, out var stored))
            {
                ballPosition = Mirror(stored, mirror);
                return true;
            }

            ballPosition = Vector3.Zero;
            return false;
        }

        public override string ToString() => $"{name}@{time:0.###}";

        private static int TableID(Character character) => character.table is { } row ? (int)row.id : -1;
    }
}
