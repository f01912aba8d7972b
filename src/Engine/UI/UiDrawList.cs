namespace Engine.UI;

/// <summary>
/// What <see cref="UiRenderer.Build"/> produces each frame. The arrays are reused and only grow, so
/// read entries below the counts only, and do not keep the list past the frame.
/// </summary>
public sealed class UiDrawList
{
    internal UiDrawCommand[] CommandBuffer = new UiDrawCommand[256];
    internal UiTextLine[] LineBuffer = new UiTextLine[128];
    internal UiCanvasBatch[] BatchBuffer = new UiCanvasBatch[8];

    public int CommandCount { get; internal set; }
    public int LineCount { get; internal set; }
    public int BatchCount { get; internal set; }

    /// <summary>Every command, back to front; batches index into this.</summary>
    public ReadOnlySpan<UiDrawCommand> Commands => new(CommandBuffer, 0, CommandCount);
    public ReadOnlySpan<UiTextLine> Lines => new(LineBuffer, 0, LineCount);
    public ReadOnlySpan<UiCanvasBatch> Batches => new(BatchBuffer, 0, BatchCount);

    /// <summary>The characters of one line of a text command (0-based within the command), without copying.</summary>
    public ReadOnlySpan<char> LineText(in UiDrawCommand command, int line)
    {
        if (command.Text == null || line < 0 || line >= command.LineCount) return default;
        var l = LineBuffer[command.LineStart + line];
        return command.Text.AsSpan(l.Start, l.Length);
    }

    internal void Clear()
    {
        // Drop string and canvas references so a destroyed scene is not kept alive.
        Array.Clear(CommandBuffer, 0, CommandCount);
        Array.Clear(BatchBuffer, 0, BatchCount);
        CommandCount = LineCount = BatchCount = 0;
    }

    internal ref UiDrawCommand Add()
    {
        if (CommandCount == CommandBuffer.Length) Array.Resize(ref CommandBuffer, CommandBuffer.Length * 2);
        return ref CommandBuffer[CommandCount++];
    }

    internal int AddLine(int start, int length, float width)
    {
        if (LineCount == LineBuffer.Length) Array.Resize(ref LineBuffer, LineBuffer.Length * 2);
        LineBuffer[LineCount] = new UiTextLine { Start = start, Length = length, Width = width };
        return LineCount++;
    }

    internal ref UiCanvasBatch AddBatch()
    {
        if (BatchCount == BatchBuffer.Length) Array.Resize(ref BatchBuffer, BatchBuffer.Length * 2);
        return ref BatchBuffer[BatchCount++];
    }
}
