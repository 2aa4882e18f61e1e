/*
 * Checks how StaticBatches merges renderers that stand still, by handing it the same list update
 * after update and looking at the batches it then holds. The constructor boots a headless host
 * before any piece is made. Piece builds a renderer and puts it on the shared list, and Frames
 * passes that list to the batches. No host frame runs in between, so each test alone decides how
 * many updates the batches have seen. xUnit makes a new instance per test case, so host, list and
 * batches start fresh, and Dispose removes the host's folder.
 */
using System.Numerics;
using Engine;
using Engine.Desktop;
using Engine.Rendering;

namespace Desktop.Tests;

/// <summary>The renderer's static batches, on a headless world: what stands still merges, what moves or goes leaves.</summary>
public sealed class StaticBatchesTests : IDisposable
{
    private readonly HeadlessHost _host;
    private readonly Material _wood = new(Color.White);
    private readonly Material _iron = new(Color.Black);
    private readonly Mesh _box = MeshFactory.Box(Vector3.One);
    /// <summary>
    /// Stands in for what a renderer would collect each frame. Nothing leaves it by itself: a test
    /// that destroys a piece must take it off here too.
    /// </summary>
    private readonly List<MeshRenderer> _drawn = new();
    private readonly StaticBatches _batches = new();

    public StaticBatchesTests()
    {
        var game = new GameDefinition { Title = "Batches", FirstScene = "Empty", Register = world => world.Scenes.Register("Empty", _ => { }) };
        // The random name gives each instance a folder of its own, so Dispose can delete it whole
        // without touching another test's data.
        var options = new HostOptions { Headless = true, DataDirectory = Path.Combine(Path.GetTempPath(), "knucklegym-batches-" + Guid.NewGuid().ToString("N")), EchoLog = false };
        _host = new HeadlessHost(options, game);
        _host.Boot();
    }

    [Fact]
    public void Pieces_that_stand_still_merge_by_material_into_world_space()
    {
        MeshRenderer a = Piece(_wood, new Vector3(5f, 0f, 0f));
        MeshRenderer b = Piece(_wood, new Vector3(0f, 0f, 5f));
        MeshRenderer iron = Piece(_iron, Vector3.Zero);
        // The first frame sees them; the batch forms once they have then not changed for the stable frames.
        Frames(StaticBatches.StableFrames);
        Assert.Empty(_batches.Batches);

        Frames(1);

        StaticBatches.Batch batch = Assert.Single(_batches.Batches);
        Assert.Same(_wood, batch.Material);
        Assert.True(_batches.IsBatched(a) && _batches.IsBatched(b));
        // The only iron piece has no partner of its own material, so it stays single instead of
        // joining the wooden batch.
        Assert.False(_batches.IsBatched(iron));
        Assert.Equal(2 * _box.Vertices.Length, batch.Mesh.Vertices.Length);
        // The bounds prove that the positions were applied. The unit boxes reach from 4.5 to 5.5
        // along x and along z, and from -0.5 to 0.5 on their other axes, so together they span
        // -0.5 to 5.5 in x and z but only -0.5 to 0.5 in y.
        Assert.Equal(new Vector3(-0.5f, -0.5f, -0.5f), batch.Bounds.Min);
        Assert.Equal(new Vector3(5.5f, 0.5f, 5.5f), batch.Bounds.Max);
    }

    [Fact]
    public void Round_pieces_merge_apart_from_the_boxes_with_their_near_neighbours_only()
    {
        Mesh ball = MeshFactory.Sphere(0.5f, 20, 12);
        MeshRenderer a = Piece(_wood, Vector3.Zero);
        MeshRenderer b = Piece(_wood, new Vector3(2f, 0f, 0f));
        MeshRenderer round = Piece(_wood, new Vector3(0.5f, 0f, 1f));
        MeshRenderer otherRound = Piece(_wood, new Vector3(1.5f, 0f, 1f));
        MeshRenderer farRound = Piece(_wood, new Vector3(40f, 0f, 0f));
        foreach (MeshRenderer piece in new[] { round, otherRound, farRound })
        {
            piece.Mesh = ball;
        }

        Frames(StaticBatches.StableFrames + 1);

        Assert.Equal(2, _batches.Batches.Count);
        // The number of levels tells the two batches apart: the merged boxes have one, the merged
        // balls several.
        StaticBatches.Batch boxes = _batches.Batches.Single(batch => batch.Levels.Count == 1);
        StaticBatches.Batch balls = _batches.Batches.Single(batch => batch.Levels.Count > 1);
        Assert.Equal(2 * _box.Vertices.Length, boxes.Mesh.Vertices.Length);
        // The batch has one level more than the ball's own list, because its levels also count the
        // full mesh. The last entries of both lists therefore still belong together, as the vertex
        // counts below check.
        Assert.Equal(ball.Levels.Count + 1, balls.Levels.Count);
        Assert.Equal(2 * ball.Vertices.Length, balls.Mesh.Vertices.Length);
        Assert.Equal(2 * ball.Levels[^1].Mesh.Vertices.Length, balls.Levels[^1].Vertices.Length);
        Assert.True(_batches.IsBatched(round) && _batches.IsBatched(otherRound));
        // Same mesh and material as the other balls, but 38.5 units from the nearest of them, so
        // it finds no neighbour to merge with.
        Assert.False(_batches.IsBatched(farRound));
    }

    [Theory]
    [InlineData(1.5f)]
    [InlineData(4f)]
    [InlineData(12f)]
    [InlineData(60f)]
    public void A_round_batch_is_drawn_in_the_finest_level_any_member_needs(float distance)
    {
        Mesh ball = MeshFactory.Sphere(0.5f, 20, 12);
        MeshRenderer near = Piece(_wood, Vector3.Zero);
        MeshRenderer far = Piece(_wood, new Vector3(0f, 0f, 3f));
        near.Mesh = ball;
        far.Mesh = ball;
        Frames(StaticBatches.StableFrames + 1);
        StaticBatches.Batch batch = Assert.Single(_batches.Batches);
        const float fieldOfView = 60f;
        const float screenHeight = 720f;
        // The eye looks from in front of the near ball, so the near one needs the finer level.
        var eye = new Vector3(0f, 0f, -distance);
        // The expected level is worked out for the near ball alone. Its size is the length of the
        // bounds' extent, which is more than the sphere's radius of 0.5, so a batch measuring by
        // the plain radius could pick another level.
        float radius = Bounds.Around(ball.BoundsMin, ball.BoundsMax, Matrix4x4.Identity).Extent.Length();
        Mesh alone = ball.LevelFor(MeshLevel.ScreenRadius(radius, distance, fieldOfView, screenHeight));

        Mesh drawn = batch.LevelFor(eye, fieldOfView, screenHeight);

        // The vertex count identifies the level: both balls must be drawn in the one the near ball
        // needs. At distance 4 the far ball is 7 away and might do with a coarser one, but it
        // follows the near ball.
        Assert.Equal(2 * alone.Vertices.Length, drawn.Vertices.Length);
    }

    [Fact]
    public void Pieces_of_an_animated_body_are_never_merged_even_while_they_stand_still()
    {
        var body = new SceneObject("Body");
        body.AddComponent<Engine.Animation.Animator>();
        MeshRenderer arm = Piece(_wood, Vector3.Zero);
        MeshRenderer leg = Piece(_wood, new Vector3(1f, 0f, 0f));
        // The pieces carry no animator themselves. It sits on their parent, so they are kept out
        // only if the batches look up the hierarchy.
        arm.Transform.SetParent(body.Transform);
        leg.Transform.SetParent(body.Transform);
        // These two are the control: they merge in the same updates, which shows that the arm and
        // leg had time enough and were left out for their animator.
        MeshRenderer a = Piece(_wood, new Vector3(5f, 0f, 0f));
        MeshRenderer b = Piece(_wood, new Vector3(7f, 0f, 0f));

        Frames(StaticBatches.StableFrames + 1);

        Assert.Equal(2 * _box.Vertices.Length, Assert.Single(_batches.Batches).Mesh.Vertices.Length);
        Assert.True(_batches.IsBatched(a) && _batches.IsBatched(b));
        Assert.False(_batches.IsBatched(arm) || _batches.IsBatched(leg));
    }

    [Fact]
    public void A_piece_that_moves_leaves_for_good_and_the_rest_merges_again()
    {
        MeshRenderer moving = Piece(_wood, Vector3.Zero);
        MeshRenderer b = Piece(_wood, new Vector3(2f, 0f, 0f));
        MeshRenderer c = Piece(_wood, new Vector3(4f, 0f, 0f));
        Frames(StaticBatches.StableFrames + 1);
        Assert.Equal(3 * _box.Vertices.Length, Assert.Single(_batches.Batches).Mesh.Vertices.Length);

        moving.Transform.Position = new Vector3(0f, 1f, 0f);
        Frames(1);
        // One moved member drops the whole batch in that same update, so the pieces that stood
        // still are unbatched for a while too.
        Assert.Empty(_batches.Batches);
        Assert.False(_batches.IsBatched(b));

        // The update that dropped the batch already counts as the first sight of the remaining
        // pieces, so StableFrames more are enough here, against StableFrames + 1 from the start.
        Frames(StaticBatches.StableFrames);
        Assert.Equal(2 * _box.Vertices.Length, Assert.Single(_batches.Batches).Mesh.Vertices.Length);
        // By now the moved piece has stood still as long as the other two, yet it stays out: a
        // single move excludes it.
        Assert.False(_batches.IsBatched(moving));
        Assert.True(_batches.IsBatched(b) && _batches.IsBatched(c));
    }

    [Fact]
    public void A_piece_no_longer_drawn_drops_its_batch_and_is_merged_no_more()
    {
        MeshRenderer gone = Piece(_wood, Vector3.Zero);
        Piece(_wood, new Vector3(2f, 0f, 0f));
        Piece(_wood, new Vector3(4f, 0f, 0f));
        Frames(StaticBatches.StableFrames + 1);
        Assert.Single(_batches.Batches);

        _drawn.Remove(gone);
        SceneObject.Destroy(gone.SceneObject);
        Frames(1);
        Assert.Empty(_batches.Batches);

        Frames(StaticBatches.StableFrames);
        Assert.Equal(2 * _box.Vertices.Length, Assert.Single(_batches.Batches).Mesh.Vertices.Length);
        Assert.False(_batches.IsBatched(gone));
    }

    public void Dispose()
    {
        // The path is read while the world is still up, and the folder is deleted only after the
        // shutdown, so that the host is no longer using it.
        string folder = _host.World.App.DataFolder;
        _host.Shutdown();
        Directory.Delete(folder, recursive: true);
    }

    /// <summary>
    /// The batches see the piece only at the next Frames call, so a test may still change its mesh
    /// or parent without that counting as a change.
    /// </summary>
    private MeshRenderer Piece(Material material, Vector3 position)
    {
        var renderer = new SceneObject("Piece").AddComponent<MeshRenderer>().Set(_box, material);
        renderer.Transform.Position = position;
        _drawn.Add(renderer);
        return renderer;
    }

    private void Frames(int count)
    {
        for (int i = 0; i < count; i++)
        {
            _batches.Update(_drawn);
        }
    }
}
