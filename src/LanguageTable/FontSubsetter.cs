using System.Runtime.InteropServices;

namespace ExcelData;

/// <summary>Cuts a font down to the glyphs of a set of characters with HarfBuzz's subsetter (the layout rules of those glyphs stay).</summary>
internal static partial class FontSubsetter
{
    private const string HarfBuzz = "libHarfBuzzSharp";

    /// <summary>The bytes of face <paramref name="faceIndex"/> of <paramref name="fontPath"/> keeping only <paramref name="codepoints"/>.</summary>
    public static byte[] Subset(string fontPath, int faceIndex, IEnumerable<int> codepoints)
    {
        using var blob = HarfBuzzSharp.Blob.FromFile(fontPath);
        IntPtr face = hb_face_create(blob.Handle, (uint)faceIndex);
        IntPtr input = hb_subset_input_create_or_fail();
        if (input == IntPtr.Zero) throw new InvalidOperationException("the font subsetter could not start");
        IntPtr result = IntPtr.Zero, resultBlob = IntPtr.Zero;
        try
        {
            IntPtr unicodes = hb_subset_input_unicode_set(input);
            foreach (int c in codepoints) hb_set_add(unicodes, (uint)c);
            result = hb_subset_or_fail(face, input);
            if (result == IntPtr.Zero) throw new InvalidOperationException($"{fontPath}#{faceIndex}: subsetting failed");
            resultBlob = hb_face_reference_blob(result);
            IntPtr data = hb_blob_get_data(resultBlob, out uint length);
            var bytes = new byte[length];
            Marshal.Copy(data, bytes, 0, (int)length);
            return bytes;
        }
        finally
        {
            if (resultBlob != IntPtr.Zero) hb_blob_destroy(resultBlob);
            if (result != IntPtr.Zero) hb_face_destroy(result);
            hb_subset_input_destroy(input);
            hb_face_destroy(face);
        }
    }

    [LibraryImport(HarfBuzz)] private static partial IntPtr hb_face_create(IntPtr blob, uint index);
    [LibraryImport(HarfBuzz)] private static partial void hb_face_destroy(IntPtr face);
    [LibraryImport(HarfBuzz)] private static partial IntPtr hb_face_reference_blob(IntPtr face);
    [LibraryImport(HarfBuzz)] private static partial IntPtr hb_blob_get_data(IntPtr blob, out uint length);
    [LibraryImport(HarfBuzz)] private static partial void hb_blob_destroy(IntPtr blob);
    [LibraryImport(HarfBuzz)] private static partial IntPtr hb_subset_input_create_or_fail();
    [LibraryImport(HarfBuzz)] private static partial void hb_subset_input_destroy(IntPtr input);
    [LibraryImport(HarfBuzz)] private static partial IntPtr hb_subset_input_unicode_set(IntPtr input);
    [LibraryImport(HarfBuzz)] private static partial void hb_set_add(IntPtr set, uint codepoint);
    [LibraryImport(HarfBuzz)] private static partial IntPtr hb_subset_or_fail(IntPtr face, IntPtr input);
}
