/*
 * Checks how a material stores, copies and versions its properties. The copy test fills a source,
 * changes its copy and then reads the source again. The other two tests cover the names that reach
 * the main colour and texture, and the version counter, which lets a change be noticed by
 * comparing numbers.
 */
using System.Numerics;
using TinkerBench.Engine;

namespace TinkerBench.Engine.Tests.Rendering;

public class MaterialTests
{
    [Fact]
    public void Copy_is_independent_of_its_source()
    {
        var texture = new Texture2D(2, 2);
        var source = new Material(MaterialKind.MaskOverlay, "rust") { Color = Color.Red, MaskPropertyName = "_PaintTex" };
        source.SetTexture("_PaintTex", texture);
        source.SetFloat("_Gloss", 0.5f);
        source.SetVector("_Position", new Vector4(1, 2, 3, 4));

        // Every change below is made to the copy after this point, so shared property storage
        // would show up as a changed source.
        var copy = new Material(source);
        copy.Color = Color.Blue;
        copy.SetTexture("_PaintTex", null);
        copy.SetFloat("_Gloss", 0.9f);
        copy.SetVector("_Position", Vector4.Zero);
        copy.SetColor("_Tint", Color.Green);

        Assert.Equal(Color.Red, source.Color);
        Assert.Same(texture, source.GetTexture("_PaintTex"));
        Assert.Equal(0.5f, source.GetFloat("_Gloss"));
        Assert.Equal(new Vector4(1, 2, 3, 4), source.GetVector("_Position"));
        // This property was only ever set on the copy, so finding it on the source would mean that
        // both use one table.
        Assert.False(source.HasProperty("_Tint"));
        // Kind and mask name were not touched on the copy, so they must have come from the source.
        Assert.Equal(MaterialKind.MaskOverlay, copy.Kind);
        Assert.Equal("_PaintTex", copy.MaskPropertyName);
    }

    [Fact]
    public void Main_colour_and_texture_answer_to_their_property_names()
    {
        var material = new Material();
        var texture = new Texture2D(1, 1);

        // Written by name and read through the member first, then read back by name, so both
        // routes must lead to one value.
        material.SetColor("_Color", Color.Green);
        material.SetTexture("_MainTex", texture);

        Assert.Equal(Color.Green, material.Color);
        Assert.Same(texture, material.MainTexture);
        Assert.Equal(Color.Green, material.GetColor("_Color"));
        Assert.Same(texture, material.GetTexture("_MainTex"));
    }

    [Fact]
    public void Version_rises_on_changes_only()
    {
        var material = new Material();
        // Sets the value before the version is read, so that the same call further down changes
        // nothing.
        material.SetFloat("_BrushScale", 0.1f);
        int version = material.Version;

        material.SetFloat("_BrushScale", 0.1f);
        material.Color = material.Color;
        Assert.Equal(version, material.Version);

        material.SetFloat("_BrushScale", 0.2f);
        material.MainTextureScale = new Vector2(2f, 1f);
        // One step for each of the two real changes; setting equal values in between added none.
        Assert.Equal(version + 2, material.Version);
    }
}
