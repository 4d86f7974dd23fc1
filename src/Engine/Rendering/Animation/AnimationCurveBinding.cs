namespace TorqueRidge.Engine;

/// <summary>One curve of a clip and what it drives: a property of the object at <see cref="path"/> below the animated object.</summary>
public sealed class AnimationCurveBinding
{
    internal AnimationCurveBinding(string path, AnimatedProperty property, Type? componentType, string? propertyName, AnimationCurve curve)
    {
        this.path = path;
        this.property = property;
        this.componentType = componentType;
        this.propertyName = propertyName;
        this.curve = curve;
    }

    /// <summary>Child names from the animated object separated by '/'; "" for the object itself.</summary>
    public string path { get; }

    public AnimatedProperty property { get; }

    /// <summary>The component kind for <see cref="AnimatedProperty.ComponentFloat"/>.</summary>
    public Type? componentType { get; }

    /// <summary>The registered float name for <see cref="AnimatedProperty.ComponentFloat"/>.</summary>
    public string? propertyName { get; }

    public AnimationCurve curve { get; }

    internal bool SameTarget(string otherPath, AnimatedProperty otherProperty, Type? otherType, string? otherName) =>
        path == otherPath && property == otherProperty && componentType == otherType && propertyName == otherName;
}
