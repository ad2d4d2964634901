namespace Zeparo.Core;

public partial class ZPSharing
{
    /// <summary>A file written under a temporary name beside its target, to be moved over it when the save commits.</summary>
    public class TempFileData
    {
        public string tempFile;
        public string targetFile;

        public TempFileData(string tempFile, string targetFile)
        {
            this.tempFile = tempFile;
            this.targetFile = targetFile;
        }

        /// <summary>Renames the temporary file over the target in one step (never delete-then-move) and flushes the folder.</summary>
        public void Move()
        {
            DurableFile.Replace(tempFile, targetFile);
            DurableFile.SyncDirectory(Path.GetDirectoryName(Path.GetFullPath(targetFile))!);
        }
    }
}
