using System.Buffers;
using System.Text;

namespace Game.SaveSystem;

/// <summary>Something whose state goes into the save file under its own key.</summary>
public interface ISaveable
{
    /// <summary>The member name of this target's payload in the file; constant per class.</summary>
    string SaveKey { get; }

    /// <summary>The payload: JSON text made by the target.</summary>
    string Save();

    /// <summary>
    /// Writes the payload's UTF-8 bytes, the same text as <see cref="Save()"/>, into <paramref name="payload"/>.
    /// The periodic save calls this: a target that writes straight into the buffer (see <see cref="SavePayload"/>)
    /// makes no text of its own.
    /// </summary>
    void Save(IBufferWriter<byte> payload) => Encoding.UTF8.GetBytes(Save(), payload);

    /// <summary>Applies a payload read back from the file.</summary>
    void Load(string json);

    /// <summary>
    /// Applies a payload and says whether all of it could be read. A target that drops a bad part (logged)
    /// and keeps the rest returns false, and the save manager keeps a copy of the file before it is written over.
    /// </summary>
    bool TryLoad(string json)
    {
        Load(json);
        return true;
    }
}
