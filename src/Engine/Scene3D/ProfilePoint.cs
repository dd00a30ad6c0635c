namespace Kelvano.Engine.Scene3D;

/// <summary>A point of a shape's outline in the (radius, height) half plane, with the outline's normal there.</summary>
public readonly record struct ProfilePoint(float Radius, float Y, float NormalRadius, float NormalY);
