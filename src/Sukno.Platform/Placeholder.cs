namespace Sukno.Platform; public static class Placeholder {}
