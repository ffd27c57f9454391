using System.Globalization;
using System.Text;

namespace Trickora.Host.Services.Web;

/// <summary>
/// Reads one HTTP/1.1 answer from a stream for the probe: the status line and headers (at most
/// <see cref="HttpProbe.MaxHeadBytes"/>), then the body up to its end, as its length or its chunks
/// say, or the end of the connection, but never more than <see cref="HttpProbe.MaxBodyBytes"/> of it.
/// Informational answers (1xx) before the real one are passed over. A malformed answer throws an
/// <see cref="InvalidDataException"/> saying what was wrong.
/// </summary>
internal sealed class HttpAnswer
{
    private const int MaxInformational = 8;

    private readonly Stream _stream;
    private readonly byte[] _buffer = new byte[HttpProbe.MaxHeadBytes];
    // The bytes read but not yet taken are _buffer[_start.._end].
    private int _start;
    private int _end;

    public HttpAnswer(Stream stream)
    {
        _stream = stream;
    }

    /// <summary>Null when the address answered with success and its body was read; else what went wrong.</summary>
    public async Task<string?> Verdict(CancellationToken token)
    {
        var head = await ReadHead(token).ConfigureAwait(false);
        for (var i = 0; head.Status is >= 100 and < 200; i++)
        {
            if (i == MaxInformational)
                throw new InvalidDataException("too many informational answers");
            head = await ReadHead(token).ConfigureAwait(false);
        }
        if (head.Status is >= 300 and < 400)
            return string.Create(CultureInfo.InvariantCulture, $"HTTP {head.Status}: redirected elsewhere");
        if (head.Status is < 200 or >= 300)
            return string.Create(CultureInfo.InvariantCulture, $"HTTP {head.Status} {head.Reason}");
        await ReadBody(head, token).ConfigureAwait(false);
        return null;
    }

    private readonly record struct Head(int Status, string Reason, long? ContentLength, bool Chunked);

    private async Task<Head> ReadHead(CancellationToken token)
    {
        int headEnd;
        while ((headEnd = IndexOf("\r\n\r\n"u8)) < 0)
        {
            if (!await Fill(token).ConfigureAwait(false))
                throw new InvalidDataException(_end == _start ? "the connection closed without an answer" : "the connection closed within the answer's header");
        }
        var text = Encoding.Latin1.GetString(_buffer, _start, headEnd - _start);
        _start = headEnd + 4;
        return ParseHead(text);
    }

    private static Head ParseHead(string text)
    {
        var lines = text.Split("\r\n");
        var status = lines[0].Split(' ', 3);
        if (status.Length < 2 || !status[0].StartsWith("HTTP/1.", StringComparison.Ordinal)
            || status[1].Length != 3 || !int.TryParse(status[1], NumberStyles.None, CultureInfo.InvariantCulture, out var code))
            throw new InvalidDataException("the answer is not HTTP");
        long? length = null;
        var chunked = false;
        for (var i = 1; i < lines.Length; i++)
        {
            var colon = lines[i].IndexOf(':', StringComparison.Ordinal);
            if (colon <= 0)
                continue;
            var name = lines[i].AsSpan(0, colon).Trim();
            var value = lines[i].AsSpan(colon + 1).Trim();
            if (name.Equals("Content-Length", StringComparison.OrdinalIgnoreCase)
                && long.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var n))
                length = n;
            else if (name.Equals("Transfer-Encoding", StringComparison.OrdinalIgnoreCase))
                chunked = value.Contains("chunked", StringComparison.OrdinalIgnoreCase);
        }
        return new Head(code, status.Length > 2 ? status[2] : "", length, chunked);
    }

    private async Task ReadBody(Head head, CancellationToken token)
    {
        // These answers carry no body, whatever their headers say.
        if (head.Status is 204 or 304)
            return;
        if (head.Chunked)
            await ReadChunks(token).ConfigureAwait(false);
        else
            await Skip(Math.Min(head.ContentLength ?? long.MaxValue, HttpProbe.MaxBodyBytes), token).ConfigureAwait(false);
    }

    /// <summary>Chunk by chunk up to the last, empty one, or until the body's allowance is used up.</summary>
    private async Task ReadChunks(CancellationToken token)
    {
        long left = HttpProbe.MaxBodyBytes;
        while (left > 0)
        {
            var line = await ReadLine(token).ConfigureAwait(false);
            if (line is null)
                return;
            var size = line.AsSpan();
            var extension = size.IndexOf(';');
            if (extension >= 0)
                size = size[..extension];
            if (!long.TryParse(size.Trim(), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var length) || length < 0)
                throw new InvalidDataException("the answer's body is not in chunks");
            if (length == 0)
                return;
            var taken = Math.Min(length, left);
            if (!await Skip(taken, token).ConfigureAwait(false))
                return;
            left -= taken;
            if (left > 0 && await ReadLine(token).ConfigureAwait(false) is not { Length: 0 })
                throw new InvalidDataException("the answer's body is not in chunks");
        }
    }

    /// <summary>Takes <paramref name="count"/> bytes; false when the connection ended first.</summary>
    private async Task<bool> Skip(long count, CancellationToken token)
    {
        while (count > 0)
        {
            if (_start == _end && !await Fill(token).ConfigureAwait(false))
                return false;
            var taken = (int)Math.Min(count, _end - _start);
            _start += taken;
            count -= taken;
        }
        return true;
    }

    /// <summary>The next line without its line end; null when the connection ended first.</summary>
    private async Task<string?> ReadLine(CancellationToken token)
    {
        int lineEnd;
        while ((lineEnd = IndexOf("\r\n"u8)) < 0)
        {
            if (!await Fill(token).ConfigureAwait(false))
                return null;
        }
        var line = Encoding.Latin1.GetString(_buffer, _start, lineEnd - _start);
        _start = lineEnd + 2;
        return line;
    }

    private int IndexOf(ReadOnlySpan<byte> marker)
    {
        var at = _buffer.AsSpan(_start, _end - _start).IndexOf(marker);
        return at < 0 ? -1 : _start + at;
    }

    /// <summary>Reads more of the stream behind what is kept; false at its end.</summary>
    private async Task<bool> Fill(CancellationToken token)
    {
        if (_start > 0)
        {
            Buffer.BlockCopy(_buffer, _start, _buffer, 0, _end - _start);
            _end -= _start;
            _start = 0;
        }
        if (_end == _buffer.Length)
            throw new InvalidDataException("the answer's header, or a line of it, is over 16 KB");
        var read = await _stream.ReadAsync(_buffer.AsMemory(_end), token).ConfigureAwait(false);
        _end += read;
        return read > 0;
    }
}
