#!/usr/bin/env bash
# Makes the game's packages, all from this machine:
#   linux-x64            compiled ahead of time (NativeAOT), a .tar.gz with icon, desktop entry and install.sh
#   win-x64              self-contained single Orvy.exe, ReadyToRun, in a .zip
#   osx-arm64, osx-x64   self-contained single file, ReadyToRun, as Orvy.app in a .zip
# Usage: publish.sh [--out DIR] [--bare] [TARGET...]   (default: every target, into artifacts/packages)
#   --bare  packages bench/BareWindow the same way instead, to compare sizes.
set -euo pipefail
cd "$(dirname "$0")/.."
root=$(pwd)

out="$root/artifacts/packages"
bare=false
targets=()
while [ $# -gt 0 ]; do
  case "$1" in
    --out) out=$(realpath -m "$2"); shift 2 ;;
    --bare) bare=true; shift ;;
    linux-x64|win-x64|osx-arm64|osx-x64) targets+=("$1"); shift ;;
    *) echo "publish.sh: unknown argument '$1' (targets: linux-x64 win-x64 osx-arm64 osx-x64)" >&2; exit 2 ;;
  esac
done
[ ${#targets[@]} -eq 0 ] && targets=(linux-x64 win-x64 osx-arm64 osx-x64)

bash scripts/ensure-packages.sh publish

if $bare; then
  project=bench/BareWindow; name=BareWindow; package=barewindow
else
  project=src/Orvy.Desktop; name=Orvy; package=orvy
fi
version=$(sed -n 's:.*<Version>\(.*\)</Version>.*:\1:p' src/Orvy.Desktop/Orvy.Desktop.csproj | head -n 1)
icon="$root/src/Orvy/Resources/pictures/app_icon.png"
bundle_id=org.orvy.game

# Builds in a folder of their own, so a publish never touches what a build or test run uses.
# Warnings are errors: a trimming or ahead-of-time warning means something would break.
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
mkdir -p "$out"

publish() { # rid output-folder extra-properties...
  local rid=$1 dir=$2; shift 2
  dotnet publish "$project" -c Release -r "$rid" --nologo -v quiet \
    --artifacts-path "$work/build" -o "$dir" -p:DebugType=none -p:TreatWarningsAsErrors=true "$@"
}

# The properties of the self-contained packages: one file with the native libraries inside, trimmed, ReadyToRun.
single_file=(--self-contained -p:PublishSingleFile=true -p:IncludeNativeLibrariesForSelfExtract=true
  -p:PublishTrimmed=true -p:PublishReadyToRun=true -p:EnableCompressionInSingleFile=false)

linux() {
  local folder="$package-$version-linux-x64" stage="$work/linux"
  mkdir -p "$stage/$folder"
  publish linux-x64 "$stage/$folder" -p:PublishAot=true
  rm -f "$stage/$folder"/*.dbg "$stage/$folder"/*.pdb
  cp "$icon" "$stage/$folder/$package.png"
  cat > "$stage/$folder/$package.desktop" <<EOF
[Desktop Entry]
Type=Application
Name=$name
Comment=A pass-and-play party word game
Exec=$name %u
Icon=$package
Terminal=false
Categories=Game;
MimeType=x-scheme-handler/orvy;
EOF
  cat > "$stage/$folder/install.sh" <<'EOF'
#!/bin/sh
# Installs the game for the current user: its menu entry (which also opens orvy: links) and icon,
# pointing at this folder. Run it again after moving the folder.
set -eu
here=$(cd "$(dirname "$0")" && pwd)
data=${XDG_DATA_HOME:-$HOME/.local/share}
mkdir -p "$data/applications" "$data/icons/hicolor/256x256/apps"
cp "$here/@PACKAGE@.png" "$data/icons/hicolor/256x256/apps/@PACKAGE@.png"
sed "s|^Exec=.*|Exec=\"$here/@NAME@\" %u|" "$here/@PACKAGE@.desktop" > "$data/applications/@PACKAGE@.desktop"
if command -v xdg-mime >/dev/null 2>&1; then xdg-mime default @PACKAGE@.desktop x-scheme-handler/orvy || true; fi
if command -v update-desktop-database >/dev/null 2>&1; then update-desktop-database "$data/applications" || true; fi
echo "Installed: $data/applications/@PACKAGE@.desktop"
EOF
  sed -i "s/@PACKAGE@/$package/g; s/@NAME@/$name/g" "$stage/$folder/install.sh"
  chmod +x "$stage/$folder/install.sh" "$stage/$folder/$name"
  tar -C "$stage" -czf "$out/$folder.tar.gz" "$folder"
  echo "$out/$folder.tar.gz"
}

windows() {
  local stage="$work/win"
  publish win-x64 "$stage/$name" "${single_file[@]}"
  rm -f "$stage/$name"/*.pdb
  (cd "$stage" && zip -qr "$out/$package-$version-win-x64.zip" "$name")
  echo "$out/$package-$version-win-x64.zip"
}

# A macOS icon file holding one 256 x 256 PNG (the "ic08" entry).
icns() { # png output
  local size; size=$(stat -c %s "$1")
  be32() { printf "\\x$(printf %02x $(($1 >> 24 & 255)))\\x$(printf %02x $(($1 >> 16 & 255)))\\x$(printf %02x $(($1 >> 8 & 255)))\\x$(printf %02x $(($1 & 255)))"; }
  { printf 'icns'; be32 $((size + 16)); printf 'ic08'; be32 $((size + 8)); cat "$1"; } > "$2"
}

mac() { # rid
  local rid=$1 stage="$work/$1" app="$work/$1/$name.app"
  mkdir -p "$app/Contents/MacOS" "$app/Contents/Resources"
  publish "$rid" "$stage/publish" "${single_file[@]}"
  rm -f "$stage/publish"/*.pdb
  cp -R "$stage/publish/." "$app/Contents/MacOS/"
  chmod +x "$app/Contents/MacOS/$name"
  icns "$icon" "$app/Contents/Resources/$name.icns"
  cat > "$app/Contents/Info.plist" <<EOF
<?xml version="1.0" encoding="UTF-8"?>
<!DOCTYPE plist PUBLIC "-//Apple//DTD PLIST 1.0//EN" "http://www.apple.com/DTDs/PropertyList-1.0.dtd">
<plist version="1.0">
<dict>
  <key>CFBundleName</key><string>$name</string>
  <key>CFBundleDisplayName</key><string>$name</string>
  <key>CFBundleIdentifier</key><string>$bundle_id</string>
  <key>CFBundleVersion</key><string>$version</string>
  <key>CFBundleShortVersionString</key><string>$version</string>
  <key>CFBundleExecutable</key><string>$name</string>
  <key>CFBundleIconFile</key><string>$name.icns</string>
  <key>CFBundlePackageType</key><string>APPL</string>
  <key>CFBundleInfoDictionaryVersion</key><string>6.0</string>
  <key>LSMinimumSystemVersion</key><string>12.0</string>
  <key>LSApplicationCategoryType</key><string>public.app-category.board-games</string>
  <key>NSHighResolutionCapable</key><true/>
  <key>CFBundleURLTypes</key>
  <array>
    <dict>
      <key>CFBundleURLName</key><string>$bundle_id.link</string>
      <key>CFBundleURLSchemes</key><array><string>orvy</string></array>
    </dict>
  </array>
</dict>
</plist>
EOF
  (cd "$stage" && zip -qry "$out/$package-$version-$rid.zip" "$name.app")
  echo "$out/$package-$version-$rid.zip"
}

for target in "${targets[@]}"; do
  rm -f "$out/$package-$version-$target".*
  case "$target" in
    linux-x64) linux ;;
    win-x64) windows ;;
    osx-arm64|osx-x64) mac "$target" ;;
  esac
done
