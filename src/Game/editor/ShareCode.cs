using System.Numerics;
using System.Text;

namespace PocketPuzzle.Game;

/// <summary>
/// A layout as a short text to paste: "PP-" and groups of five letters and digits (Crockford's base 32,
/// which reads the same whatever the case and takes O for 0 and I or L for 1). It carries the table,
/// the reward mark, the hearts, the first aim to a tenth of a degree and every ball to the centimetre,
/// and ends in a checksum, so a mistyped or cut code is told apart from a layout.
/// </summary>
public static class ShareCode
{
    public const string Prefix = "PP-";

    const byte Version = 1;
    const string Letters = "0123456789ABCDEFGHJKMNPQRSTVWXYZ";
    const int HeaderBytes = 6;
    const int BallBytes = 3;
    const int CheckBytes = 2;

    /// <summary>Positions are kept in hundredths from −5.12 to 5.11, in ten bits each.</summary>
    const int Offset = 512;

    /// <summary>The code of <paramref name="lv"/>, or null and why it has none (a ball beyond the cloth, hearts past what a code holds).</summary>
    public static string? Encode(LV_DATA lv, out string? fault)
    {
        fault = Unfit(lv);
        if (fault is not null)
            return null;
        var bytes = new List<byte>
        {
            Version,
            (byte)((lv.isJiangli ? 0x80 : 0) | (int)lv.desk_type),
            (byte)lv.step,
        };
        int tenths = (int)MathF.Round(lv.start_angle * 10) % 3600;
        if (tenths < 0)
            tenths += 3600;
        bytes.Add((byte)(tenths >> 8));
        bytes.Add((byte)tenths);
        bytes.Add((byte)lv.balls.Count);
        foreach (var ball in lv.balls)
        {
            int v = ((int)ball.id << 20) | (Hundredths(ball.pos.X) << 10) | Hundredths(ball.pos.Z);
            bytes.Add((byte)(v >> 16));
            bytes.Add((byte)(v >> 8));
            bytes.Add((byte)v);
        }
        ushort check = Crc(bytes);
        bytes.Add((byte)(check >> 8));
        bytes.Add((byte)check);
        return Prefix + Group(Base32(bytes));
    }

    /// <summary>
    /// The layout a pasted <paramref name="text"/> holds, or null and why not. Whether it can be played is
    /// for <see cref="LayoutCheck"/> and the editor's checks to say, as for any layout.
    /// </summary>
    public static LV_DATA? Decode(string? text, out string? fault)
    {
        text = (text ?? "").Trim();
        if (text.Length == 0)
        {
            fault = "There is no code to paste: copy a layout code first";
            return null;
        }
        if (text.Length > 4 * (HeaderBytes + LayoutDraft.MaxBalls * BallBytes + CheckBytes))
        {
            fault = "This is too long to be a layout code";
            return null;
        }
        var bytes = Bytes(text, out fault);
        if (bytes is null)
            return null;
        if (bytes.Count < HeaderBytes + CheckBytes || bytes.Count < HeaderBytes + bytes[5] * BallBytes + CheckBytes)
            return Fail("This code is cut short", out fault);
        ushort check = (ushort)((bytes[^2] << 8) | bytes[^1]);
        var body = bytes.GetRange(0, bytes.Count - CheckBytes);
        if (Crc(body) != check)
            return Fail("This code is damaged: a letter is wrong, missing or extra", out fault);
        if (body[0] != Version)
            return Fail("This code comes from a newer version of the game", out fault);
        int desk = body[1] & 0x7f;
        if (desk >= DeskPlans.all.Length)
            return Fail($"This code names a table the game does not have ({desk})", out fault);
        int count = body[5];
        if (count > LayoutDraft.MaxBalls)
            return Fail($"This code holds {count} balls; a table takes at most {LayoutDraft.MaxBalls}", out fault);
        if (body.Count != HeaderBytes + count * BallBytes)
            return Fail("This code is cut short", out fault);
        var lv = new LV_DATA
        {
            isJiangli = (body[1] & 0x80) != 0,
            desk_type = (DESKTYPE)desk,
            step = body[2],
            start_angle = (((body[3] << 8) | body[4]) % 3600) / 10f,
        };
        for (int i = 0; i < count; i++)
        {
            int at = HeaderBytes + i * BallBytes;
            int v = (body[at] << 16) | (body[at + 1] << 8) | body[at + 2];
            lv.balls.Add(new BallData { id = (ID)(v >> 20), pos = new Vector3(Position((v >> 10) & 0x3ff), 0, Position(v & 0x3ff)) });
        }
        fault = null;
        return lv;
    }

    static string? Unfit(LV_DATA lv)
    {
        if (!Enum.IsDefined(lv.desk_type))
            return "The table is not one of the game's";
        if (lv.step is < 0 or > 255)
            return $"A code holds up to 255 hearts, not {lv.step}";
        if (!float.IsFinite(lv.start_angle))
            return "The first aim is not a number";
        if (lv.balls.Count > LayoutDraft.MaxBalls)
            return $"A code holds at most {LayoutDraft.MaxBalls} balls";
        foreach (var ball in lv.balls)
        {
            if (!Enum.IsDefined(ball.id))
                return $"Ball number {(int)ball.id} is not one of the game's";
            if (!Fits(ball.pos.X) || !Fits(ball.pos.Z) || MathF.Abs(ball.pos.Y) > 1e-3f)
                return $"{DraftCheck.Name(ball.id, true)} stands beyond the cloth a code can hold";
        }
        return null;
    }

    static bool Fits(float v) => float.IsFinite(v) && Hundredths(v) is >= 0 and < 1024;

    static int Hundredths(float v) => float.IsFinite(v) ? (int)Math.Clamp(MathF.Round(v * 100), -10_000, 10_000) + Offset : -1;

    static float Position(int hundredths) => (hundredths - Offset) / 100f + 0f;

    static LV_DATA? Fail(string why, out string? fault)
    {
        fault = why;
        return null;
    }

    static List<byte>? Bytes(string text, out string? fault)
    {
        // The prefix, however it was typed: "PP" and a dash or a space.
        bool prefixed = text.Length > 2 && text.StartsWith(Prefix[..2], StringComparison.OrdinalIgnoreCase) && (text[2] == '-' || char.IsWhiteSpace(text[2]));
        string body = prefixed ? text[2..] : text;
        var bytes = new List<byte>();
        int buffer = 0, bits = 0;
        foreach (char raw in body)
        {
            if (raw is '-' || char.IsWhiteSpace(raw))
                continue;
            int value = Value(raw);
            if (value < 0)
            {
                fault = $"This is not a layout code: '{raw}' is not one of its letters";
                return null;
            }
            buffer = (buffer << 5) | value;
            bits += 5;
            if (bits >= 8)
            {
                bits -= 8;
                bytes.Add((byte)(buffer >> bits));
                buffer &= (1 << bits) - 1;
            }
        }
        fault = null;
        return bytes;
    }

    static int Value(char c)
    {
        c = char.ToUpperInvariant(c);
        c = c switch { 'O' => '0', 'I' or 'L' => '1', _ => c };
        return Letters.IndexOf(c, StringComparison.Ordinal);
    }

    static string Base32(List<byte> bytes)
    {
        var text = new StringBuilder();
        int buffer = 0, bits = 0;
        foreach (byte b in bytes)
        {
            buffer = (buffer << 8) | b;
            bits += 8;
            while (bits >= 5)
            {
                bits -= 5;
                text.Append(Letters[(buffer >> bits) & 31]);
            }
            buffer &= (1 << bits) - 1;
        }
        if (bits > 0)
            text.Append(Letters[(buffer << (5 - bits)) & 31]);
        return text.ToString();
    }

    static string Group(string letters)
    {
        var text = new StringBuilder();
        for (int i = 0; i < letters.Length; i += 5)
        {
            if (i > 0)
                text.Append('-');
            text.Append(letters, i, Math.Min(5, letters.Length - i));
        }
        return text.ToString();
    }

    /// <summary>CRC-16/CCITT-FALSE.</summary>
    static ushort Crc(IEnumerable<byte> bytes)
    {
        ushort crc = 0xFFFF;
        foreach (byte b in bytes)
        {
            crc ^= (ushort)(b << 8);
            for (int i = 0; i < 8; i++)
                crc = (crc & 0x8000) != 0 ? (ushort)((crc << 1) ^ 0x1021) : (ushort)(crc << 1);
        }
        return crc;
    }
}
