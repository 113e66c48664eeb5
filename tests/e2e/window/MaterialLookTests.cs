/*
 * Pins down when DynamicGroups.SameLook treats two materials as alike. Each row of Changes builds
 * two equal materials, alters at most one value on the second and compares them in both orders. A
 * new case needs a row there and a branch of the same name in the switch.
 */
using Desktop.Window;
using Platform.Rendering;

namespace E2E.Tests.Window;

/// <summary>Which parts may share one draw: only materials that draw alike.</summary>
public class MaterialLookTests
{
    private static Material Base()
    {
        var m = new Material(new Color(0.5f, 0.4f, 0.3f)) { Texture = new TextureRecipe(TexturePattern.Wood, Color.White, Color.Black), TextureScale = 2f };
        m.SetFloat("_Fade", 0.25f);
        return m;
    }

    public static TheoryData<string, bool> Changes => new()
    {
        { "nothing", true },
        { "colour", false },
        { "shader", false },
        { "emission", false },
        { "texture", false },
        { "texture scale", false },
        { "float value", false },
        { "extra float", false },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void Two_materials_look_the_same_only_when_every_value_the_shader_reads_agrees(string change, bool same)
    {
        var a = Base();
        // Base makes a new TextureRecipe on each call, so the "nothing" row needs equality by
        // content, not a shared instance.
        var b = Base();
        switch (change)
        {
            case "colour": b.Color = new Color(0.5f, 0.4f, 0.31f); break;
            case "shader": b.Shader = ShaderKind.Unlit; break;
            case "emission": b.Emission = new Color(0.1f, 0f, 0f); break;
            case "texture": b.Texture = new TextureRecipe(TexturePattern.Tiles, Color.White, Color.Black); break;
            case "texture scale": b.TextureScale = 3f; break;
            case "float value": b.SetFloat("_Fade", 0.5f); break;
            // A float set to zero must still differ from one that was not set.
            case "extra float": b.SetFloat("_Depth1", 0f); break;
        }
        Assert.Equal(same, DynamicGroups.SameLook(a, b));
        Assert.Equal(same, DynamicGroups.SameLook(b, a));
    }
}
