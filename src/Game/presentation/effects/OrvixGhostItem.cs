using Engine.Core;
using Engine.Rendering;

namespace QV;

/// <summary>One after-image: its copied pose drawn where the body stood, its age, fade and strength.</summary>
public sealed class OrvixGhostItem
{
    public Mesh? Mesh;
    public GameObject? Holder;
    public MeshRenderer? Renderer;
    public float Age;
    public float FadeLerp;
    public float Alpha = 1f;

    /// <summary>A slot that is fading or waiting to fade; a dead one is reused by the next snapshot.</summary>
    public bool Live;
}
