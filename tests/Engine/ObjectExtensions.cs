/*
 * Attaches a ready-made component and hands it back, so a scene can configure and keep it in one
 * expression.
 */
namespace Kelvano.Engine.Tests;

static class ObjectExtensions
{
    public static T With<T>(this GameObject go, T component) where T : Component
    {
        go.AddComponent(component);
        return component;
    }

    public static Probe Probe(this GameObject go, Journal events, string tag) => go.With(new Probe { Events = events, Tag = tag });
}
