namespace Steelshift.Engine.Tests.Store;

/// <summary>Where the store tests keep their files inside a test's temp directory.</summary>
internal static class StoreFiles
{
    extension(TempDir dir)
    {
        /// <summary>The usual store file inside this directory.</summary>
        public string StoreFile => dir.File(ProgressStore.DefaultFileName);
    }
}
