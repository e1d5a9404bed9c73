using System.Text;

namespace Mechanova.Desktop;

/// <summary>
/// A text as null-terminated UTF-8 lines in one reused buffer, so that a label is drawn line by
/// line without making strings every frame; it is encoded again only when its text changes.
/// </summary>
internal sealed class EncodedLines
{
    private readonly List<int> starts = new();
    private byte[] bytes = new byte[64];

    public string Text { get; private set; } = "";
    public byte[] Bytes => bytes;
    public int Count => starts.Count;

    /// <summary>Offset of line i in <see cref="Bytes"/>.</summary>
    public int Start(int i) => starts[i];

    public void Encode(string text)
    {
        Text = text;
        var needed = Encoding.UTF8.GetMaxByteCount(text.Length) + 1;
        if (bytes.Length < needed) bytes = new byte[needed];
        var length = Encoding.UTF8.GetBytes(text, bytes);
        bytes[length] = 0;
        starts.Clear();
        starts.Add(0);
        for (var i = 0; i < length; i++)
        {
            if (bytes[i] != (byte)'\n') continue;
            bytes[i] = 0;
            starts.Add(i + 1);
        }
    }
}
