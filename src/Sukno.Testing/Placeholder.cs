namespace Sukno.Testing; public static class Placeholder {}
