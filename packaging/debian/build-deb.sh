#!/usr/bin/env bash
# Builds the Debian package from the native program.
# Usage: packaging/debian/build-deb.sh [PUBLISH_DIR] [OUT_DIR]
#   PUBLISH_DIR  a published program folder (default: publish the native program into publish/cubrio-linux-x64)
#   OUT_DIR      where the .deb is written (default: publish/)
set -euo pipefail
root=$(cd "$(dirname "$0")/../.." && pwd)
publish=${1:-}
out=${2:-$root/publish}
if [ -z "$publish" ]; then
  publish=$root/publish/cubrio-linux-x64
  dotnet publish "$root/src/Cubrio.Desktop" -c Release -r linux-x64 -p:PublishAot=true -o "$publish"
fi
publish=$(cd "$publish" && pwd)
[ -x "$publish/cubrio" ] || { echo "no program at $publish/cubrio" >&2; exit 2; }

version=$(sed -n 's|.*<Version>\(.*\)</Version>.*|\1|p' "$root/Directory.Build.props")
linux=$root/packaging/linux
stage=$(mktemp -d)
trap 'rm -rf "$stage"' EXIT
pkg=$stage/cubrio

# The program finds its data and libraries beside itself, so the folder goes in whole; the command is a link to it.
install -d "$pkg/usr/lib/cubrio" "$pkg/usr/games"
cp -r "$publish/." "$pkg/usr/lib/cubrio/"
rm -f "$pkg/usr/lib/cubrio/"*.dbg "$pkg/usr/lib/cubrio/"*.pdb
ln -s ../lib/cubrio/cubrio "$pkg/usr/games/cubrio"
find "$pkg/usr/lib/cubrio" -type d -exec chmod 755 {} +
find "$pkg/usr/lib/cubrio" -type f -exec chmod 644 {} +
chmod 755 "$pkg/usr/lib/cubrio/cubrio"
find "$pkg/usr/lib/cubrio" -name '*.so' -exec chmod 644 {} +
find "$pkg/usr/lib/cubrio" -name '*.so' -exec strip --strip-unneeded {} +

install -Dm644 "$linux/com.cubrio.game.desktop" "$pkg/usr/share/applications/com.cubrio.game.desktop"
install -Dm644 "$linux/com.cubrio.game.metainfo.xml" "$pkg/usr/share/metainfo/com.cubrio.game.metainfo.xml"
(cd "$linux/icons" && find hicolor -name '*.png' -exec install -Dm644 {} "$pkg/usr/share/icons/{}" \;)
install -d "$pkg/usr/share/man/man6"
gzip -9n <"$linux/cubrio.6" >"$pkg/usr/share/man/man6/cubrio.6.gz"
chmod 644 "$pkg/usr/share/man/man6/cubrio.6.gz"
install -Dm644 "$root/packaging/debian/copyright" "$pkg/usr/share/doc/cubrio/copyright"
sed "s/@VERSION@/$version/" "$root/packaging/debian/changelog" | gzip -9n >"$pkg/usr/share/doc/cubrio/changelog.gz"
chmod 644 "$pkg/usr/share/doc/cubrio/changelog.gz"
# Only the overrides whose file this build has: a native build lacks the self-contained build's helpers.
install -d "$pkg/usr/share/lintian/overrides"
while IFS= read -r line; do
  if [[ $line =~ ^cubrio:\ .*\[(.*)\]$ ]]; then
    # shellcheck disable=SC2086
    compgen -G "$pkg/"${BASH_REMATCH[1]} >/dev/null || continue
  fi
  printf '%s\n' "$line"
done <"$root/packaging/debian/cubrio.lintian-overrides" >"$pkg/usr/share/lintian/overrides/cubrio"
chmod 644 "$pkg/usr/share/lintian/overrides/cubrio"

install -d "$pkg/DEBIAN"
size=$(du -sk --exclude=DEBIAN "$pkg" | cut -f1)
sed -e "s/@VERSION@/$version/" -e "s/@SIZE@/$size/" "$root/packaging/debian/control" >"$pkg/DEBIAN/control"

mkdir -p "$out"
deb=$out/cubrio_${version}_amd64.deb
dpkg-deb --root-owner-group -Zxz --build "$pkg" "$deb" >/dev/null
echo "$deb"
