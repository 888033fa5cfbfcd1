using Heartland.Engine;

namespace Heartland.Tests.Book;

/// <summary>What the drawn book puts on its pages and when its page camera draws.</summary>
public class BookDrawingTests
{
    [Fact]
    public void The_page_camera_draws_only_for_a_few_frames_after_the_pages_change()
    {
        using var f = new BookFixture();
        var cam = f.theBook.pageCamera!;
        Assert.NotNull(cam.targetTexture);
        f.load();
        f.stepUntil(book.stateOpen.Open);
        f.host.Step(book.pageRenderFrames + 1);
        Assert.False(cam.enabled);                      // nothing changed: the texture keeps the last drawing
        Assert.True(f.theBook.flipPage(true));          // the spread turned to is loaded
        f.theBook.autoFlipPage = true;
        var drawn = 0;
        var frames = 0;
        while (f.theBook.flippingPage && frames++ < 60) { f.host.Step(); if (cam.enabled) drawn++; }
        Assert.False(f.theBook.flippingPage);
        Assert.InRange(frames, 8, 60);
        // the spread turned to is drawn as the flip starts, and the end (the old pages go) from its last frame on;
        // not while the sheet only turns
        Assert.Equal(book.pageRenderFrames + 1, drawn);
        f.host.Step(book.pageRenderFrames + 1);
        Assert.False(cam.enabled);
        f.theBook.toggleOpenTo(false, null);
        f.stepUntil(book.stateOpen.Closed);
        f.host.Step(2);
        Assert.False(cam.enabled);
    }

    [Fact]
    public void Loaded_pages_show_their_texts_as_world_text_on_the_layer_only_the_page_camera_sees()
    {
        using var f = new BookFixture();
        LegendTemplates.RegisterMissing();
        var picture = Resources.Load<SceneObject>(LegendTemplates.titlePictures + "legend_01");
        book.loadLegend("intro", new[] { picture }, 2, 1, false, 0, false, BookFixture.threeKinds);
        f.stepUntil(book.stateOpen.Open);
        var b = f.theBook;
        var title = b.uiPages[b.currentPageIndex]!;
        Assert.Equal(pageTypes.titlePicture, title.pageType);
        var caption = Assert.IsType<bookLabel>(title.txtText);
        Assert.Equal(localization.getLocalizedString("book_legend_01_intro_0_text", "?"), caption.mesh!.text);
        Assert.True(title.imgTitle);
        Assert.Same(title.placeholder, title.imgTitle!.transform.parent);
        Assert.True(title.imgTitle.GetComponentsInChildren<MeshRenderer>().Length > 0);
        foreach (var r in title.GetComponentsInChildren<Renderer>()) Assert.Equal(bookPageStudio.layer, r.gameObject.layer);
        Assert.Equal(1 << bookPageStudio.layer, b.pageCamera!.cullingMask);
        // the open spread's sheets sample the picture page and the story page, each from its quarter of the texture
        Assert.Same(b.imagePageMaterial, b.renderers[2]!.sharedMaterial);
        Assert.Same(b.textPageMaterial, b.renderers[3]!.sharedMaterial);
        Assert.Equal(new System.Numerics.Vector4(0.5f, 0.5f, 0.5f, b.uvYCurrent), b.blocks[3].GetVector(book.S_TEXUVNAME));
    }
}
