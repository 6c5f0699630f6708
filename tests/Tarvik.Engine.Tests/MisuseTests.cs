/*
 * Checks that misuse of the engine raises errors naming the template, scene or object at fault,
 * and that the engine assembly stays free of the window library.
 */
using System.Numerics;
using System.Reflection;
using Tarvik.Engine;

namespace Tarvik.Engine.Tests;

public class MisuseTests
{
    [Fact]
    public void Unknown_template_and_scene_names_are_named_in_the_error()
    {
        var w = new World();
        Assert.Contains("\"Goomba\"", Assert.Throws<ArgumentException>(() => w.Instantiate("Goomba", Vector3.Zero)).Message);
        Assert.Contains("\"Nowhere\"", Assert.Throws<ArgumentException>(() => w.LoadScene("Nowhere")).Message);
    }

    [Fact]
    public void A_negative_collider_size_names_the_object()
    {
        var w = new World();
        var o = w.CreateObject("crate");
        // The bad size is set in the setup callback, and the exception must come out of
        // AddComponent itself.
        var e = Assert.Throws<ArgumentException>(() => o.AddComponent<BoxCollider2D>(b => b.size = new Vector2(-1, 1)));
        Assert.Contains("'crate'", e.Message);
    }

    [Fact]
    public void The_engine_does_not_reference_the_window_library()
    {
        // Reads the references recorded in the built assembly, so a reference through another
        // assembly would not show.
        var refs = typeof(World).Assembly.GetReferencedAssemblies().Select(a => a.Name ?? "");
        Assert.DoesNotContain(refs, n => n.Contains("MonoGame", StringComparison.OrdinalIgnoreCase));
    }
}
