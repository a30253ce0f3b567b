/*
 * Checks that GameScene.Preparation lets go of the art once it has been taken. A weak reference
 * watches the art, while helper methods create and take it so that the test's own frame holds no
 * strong reference.
 */
using System.Runtime.CompilerServices;
using Lantern.Art.Pictures;
using Lantern.Shell;
using Lantern.Tests.TestSupport;

namespace Lantern.Tests;

[Collection(ProcessState.Name)]
public class StartupPreparationTests
{
    [Fact]
    public void The_prepared_art_is_let_go_once_taken_so_its_bytes_do_not_outlive_the_upload()
    {
        (GameScene.Preparation preparation, WeakReference art) = Prepared();

        Assert.Empty(preparation.TakeSounds());
        TakeAndDrop(preparation);
        // The second collection picks up objects that were waiting for their finalizers during the
        // first.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();

        Assert.False(art.IsAlive);
        Assert.Throws<InvalidOperationException>(() => preparation.TakeArt());
        // Keeps the holder alive through the check, so the art cannot have gone merely because its
        // holder did.
        GC.KeepAlive(preparation);
    }

    /// <summary>
    /// Inlined, this method could leave the art's local in the caller's frame and keep it alive.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static (GameScene.Preparation, WeakReference) Prepared()
    {
        var art = new ArtTextures
        {
            Textures = [new ArtTextures.Texture(2, 2, true, [new byte[16]])],
            CardRects = [],
            PieceRects = [],
            PieceSlices = [],
        };
        return (new GameScene.Preparation(Task.FromResult(art), Task.FromResult(new List<AudioModel>())), new WeakReference(art));
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static void TakeAndDrop(GameScene.Preparation preparation) => Assert.NotNull(preparation.TakeArt());
}
