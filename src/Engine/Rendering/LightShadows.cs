namespace TorqueRidge.Engine;

/// <summary>Whether a light casts shadows, and how sharp.</summary>
public enum LightShadows
{
    None,
    Hard,
    Soft,
}
