/*
 * Checks the version and device model texts that DeviceInfo reports, including the fallbacks
 * "0.0.0" and GenericModel.
 */
using Engine.Platform;

namespace Engine.Tests.Platform;

public sealed class DeviceInfoTests
{
    [Theory]
    [InlineData("1.2.3+4f2a9c1d", "1.2.3")]
    [InlineData("1.0.0-beta.2+sha.5114f85", "1.0.0-beta.2")]
    [InlineData("2.0", "2.0")]
    [InlineData("+4f2a9c1d", "0.0.0")]
    [InlineData("", "0.0.0")]
    [InlineData(null, "0.0.0")]
    public void Version_drops_build_metadata(string? informational, string expected)
    {
        // Everything from the plus sign on is cut, while a prerelease suffix such as -beta.2
        // stays. If nothing is left, as with "+4f2a9c1d", the result is 0.0.0.
        Assert.Equal(expected, DeviceInfo.NormalizeVersion(informational));
    }

    [Fact]
    public void Version_without_an_assembly_is_zero()
    {
        Assert.Equal("0.0.0", DeviceInfo.ReadAppVersion(null));
        Assert.DoesNotContain("+", DeviceInfo.ReadAppVersion(typeof(DeviceInfoTests).Assembly));
    }

    [Theory]
    [InlineData("ThinkPad X1 Carbon Gen 9\n", "ThinkPad X1 Carbon Gen 9")]
    [InlineData("  Precision\t5560 \n", "Precision5560")]
    [InlineData("To Be Filled By O.E.M.\n", DeviceInfo.GenericModel)]
    [InlineData("System Product Name\n", DeviceInfo.GenericModel)]
    [InlineData(" \n", DeviceInfo.GenericModel)]
    public void Linux_model_comes_from_the_firmware_name(string content, string expected)
    {
        using var temp = new TempFolder();
        var path = temp.File("product_name");
        File.WriteAllText(path, content);

        // The tab inside the name is removed rather than turned into a space, and the ends are
        // trimmed. Blank text and stock firmware placeholders give the generic model.
        Assert.Equal(expected, DeviceInfo.ReadDeviceModel(OperatingSystemFamily.Linux, path));
    }

    [Theory]
    [InlineData(OperatingSystemFamily.Linux, false)]
    [InlineData(OperatingSystemFamily.Windows, true)]
    [InlineData(OperatingSystemFamily.MacOS, true)]
    public void Model_is_generic_without_a_firmware_name(OperatingSystemFamily os, bool fileExists)
    {
        using var temp = new TempFolder();
        var path = temp.File("product_name");
        // Linux gets no file, and the other systems get a readable one that they must ignore, so
        // both reasons for the fallback are covered.
        if (fileExists)
            File.WriteAllText(path, "Some Laptop");

        Assert.Equal(DeviceInfo.GenericModel, DeviceInfo.ReadDeviceModel(os, path));
    }
}
