using System.Buffers;
using System.Collections.Concurrent;

namespace Zorvan.CarMap;

/// <summary>
/// A shape's distance at every vertex of a grid, worked out on worker threads. A fine field is megabytes, so its array is
/// borrowed; disposing waits for the workers before it is given back.
/// </summary>
public sealed class DistanceFieldWork : IDisposable
{
    private const int BatchSize = 128;

    // One core stays free for the game, which goes on while the next map is prepared.
    private static readonly ParallelOptions Workers =
        new() { MaxDegreeOfParallelism = Math.Max(1, Environment.ProcessorCount - 1) };

    private readonly PlanGrid grid;
    private float[] distances;
    private volatile bool isAbandoned;
    private Job job;

    /// <summary>Starts the work.</summary>
    public DistanceFieldWork(CarvedShape shape, PlanGrid grid)
    {
        this.grid = grid;
        distances = ArrayPool<float>.Shared.Rent(grid.VertexCount);
        job = Job.Start(() => Parallel.ForEach(Partitioner.Create(0, grid.VertexCount, BatchSize), Workers, batch =>
        {
            for (int vertex = batch.Item1; vertex < batch.Item2 && !isAbandoned; vertex++)
                distances[vertex] = shape.DistanceTo(grid.PointAt(vertex));
        }));
    }

    /// <summary>Whether the job that was started last is done.</summary>
    public bool IsCompleted => job.IsDone;

    /// <summary>Valid after <see cref="Complete"/>.</summary>
    public ReadOnlySpan<float> Distances => distances.AsSpan(0, grid.VertexCount);

    public void Complete() => job.Finish();

    /// <summary>Starts a job that reads the finished field.</summary>
    public void Schedule(Action work)
    {
        Complete();
        job = Job.Start(work);
    }

    /// <summary>The cells that touch the band between two distances, row by row.</summary>
    public List<int> SelectCells(float innerOverlap, float outerOverlap)
    {
        List<int> cells = [];
        for (int row = 0; row < grid.Rows; row++)
            SelectCellsOfRow(row, innerOverlap, outerOverlap, cells);
        return cells;
    }

    public void Dispose()
    {
        if (isAbandoned)
            return;

        isAbandoned = true;
        Complete();
        ArrayPool<float>.Shared.Return(distances);
        distances = [];
    }

    private void SelectCellsOfRow(int row, float innerOverlap, float outerOverlap, List<int> selectedCells)
    {
        int stride = grid.VertexColumns;
        for (int cell = row * stride; cell < row * stride + grid.Columns; cell++)
        {
            Vector4 corners = new(distances[cell], distances[cell + 1], distances[cell + stride], distances[cell + stride + 1]);
            if (Vector4.LessThanOrEqualAny(corners, new Vector4(outerOverlap))
                && Vector4.GreaterThanOrEqualAny(corners, new Vector4(innerOverlap)))
                selectedCells.Add(cell);
        }
    }
}
