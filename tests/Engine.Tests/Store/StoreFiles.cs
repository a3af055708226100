namespace Steelshift.Engine.Tests.Store;

/// <summary>Where the store tests keep their files inside a test's temp directory.</summary>
internal static class StoreFiles
{
    extension(TempDir dir)
    {
        /// <summary>The usual store file inside this directory.</summary>
        public string StoreFile => dir.File(ProgressStore.DefaultFileName);

        /// <summary>The store files moved aside here, without the -wal and -shm files moved with them.</summary>
        public string[] MovedAside() =>
        [
            .. Directory.GetFiles(dir.Path, ProgressStore.DefaultFileName + ".corrupt-*")
                .Where(f => !f.EndsWith("-wal", StringComparison.Ordinal) && !f.EndsWith("-shm", StringComparison.Ordinal)),
        ];
    }
}
