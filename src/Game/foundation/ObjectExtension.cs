using System.Numerics;
using Engine.Core;

namespace QV;

/// <summary>Instances of object templates, named by their asset keys.</summary>
public static class ObjectExtension
{
    /// <summary>A new instance of the template at the origin with no rotation; none when the template is unknown.</summary>
    public static GameObject? Instantiate(string template) => Templates.Instantiate(template);

    public static GameObject? Instantiate(string template, Vector3 position, Quaternion rotation)
    {
        var instance = Templates.Instantiate(template);
        instance?.Transform.SetPositionAndRotation(position, rotation);
        return instance;
    }

    /// <summary>
    /// The component of the type on a new instance's root. An instance without one is destroyed again and
    /// gives none, so no stray object is left in the scene.
    /// </summary>
    public static T? Instantiate<T>(string template)
        where T : class => As<T>(template, Instantiate(template));

    public static T? Instantiate<T>(string template, Vector3 position, Quaternion rotation)
        where T : class => As<T>(template, Instantiate(template, position, rotation));

    private static T? As<T>(string template, GameObject? instance)
        where T : class
    {
        if (instance == null)
            return null;

        var component = instance.GetComponent<T>();
        if (component != null)
            return component;

        Log.Error($"[ObjectExtension] template '{template}' has no {typeof(T).Name}");
        GameObject.Destroy(instance);
        return null;
    }
}
