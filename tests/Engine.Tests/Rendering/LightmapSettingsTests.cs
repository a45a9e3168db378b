/*
 * Checks that assigning lightmap slots also fills the current render settings' list with their
 * colour textures, where a slot without one counts as null, and that assigning null leaves both
 * lists empty rather than null.
 */
using Engine.Assets;
using Engine.Rendering;
using Engine.Testing;

namespace Engine.Tests.Rendering;

public class LightmapSettingsTests
{
    [Fact]
    public void The_slots_hand_their_colours_to_the_renderer_and_none_empties_them()
    {
        using var host = new TestHost();
        var colour = new Texture2D(1, 1, "lm");
        LightmapSettings.Lightmaps = [new LightmapData { LightmapColor = colour }, new LightmapData()];

        Assert.Equal([colour, null], RenderSettings.Current.Lightmaps);

        LightmapSettings.Lightmaps = null;
        Assert.Empty(LightmapSettings.Lightmaps);
        Assert.Empty(RenderSettings.Current.Lightmaps);
    }
}
