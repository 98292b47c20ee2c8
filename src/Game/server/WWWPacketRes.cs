namespace Mossvale.Game;

/// <summary>Base of every answer record. A fresh record is invalid (err -1) until the server says 0.</summary>
public class WWWPacketRes
{
    public int err = -1;

    public bool IsValid => err == 0;
}
