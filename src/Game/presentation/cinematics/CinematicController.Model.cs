using Engine.Core;

namespace QV;

public sealed partial class CinematicController
{
    /// <summary>A character's model lent to the cutscenes: what it is, the actor holding it (or last holding it), where it belongs.</summary>
    public sealed class Model
    {
        public Model(string fbx, GameObject modelObject, CinematicCharacter cinematicCharacter, Transform Parent, Character character)
        {
            this.fbx = fbx;
            this.modelObject = modelObject;
            this.cinematicCharacter = cinematicCharacter;
            this.Parent = Parent;
            this.character = character;
        }

        /// <summary>The model object's name without "(Clone)".</summary>
        public string fbx;

        public GameObject modelObject;

        public CinematicCharacter? cinematicCharacter;

        /// <summary>The character's transform, where the model goes back to.</summary>
        public Transform Parent;

        public Character character;
    }

    /// <summary>The field of view a camera of the cinematic scene had when the scene was loaded.</summary>
    public readonly record struct CameraSettings(float fieldOfView);
}
