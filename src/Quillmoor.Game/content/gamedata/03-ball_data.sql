-- ball_data: 30 balls in storage order (the computer opponent draws rows 8..28 by index, the equipment
-- screen counts "{0}/30"). weight is the ball's mass and power its throw speed (the match default is 8):
-- each tier trades a heavier, faster ball for a higher price and unlock level.
--   ball 0        the default ball, never sold
--   ball 1-8      "ball1" tab, coins (ball 6 costs spin tickets instead)
--   ball 9-14     "ball1" tab, coins (ball 12 costs spin tickets instead)
--   ball 15-24    "ball2" tab, gems
--   ball 25-29    "ball3" tab, won with 10 special-ball cards through the special-ball button
INSERT INTO ball_data (id, weight, power, level_unlock, pham_chat, link_model, hieu_ung) VALUES ('ball 0', 5.0, 8.0, 1, 'thuong', 'ball_00', 'khoi');
INSERT INTO ball_data (id, weight, power, level_unlock, pham_chat, link_model, hieu_ung) VALUES ('ball 1', 5.2, 8.1, 1, 'thuong', 'ball_01', 'khoi');
INSERT INTO ball_data (id, weight, power, level_unlock, pham_chat, link_model, hieu_ung) VALUES ('ball 2', 5.31, 8.17, 3, 'thuong', 'ball_02', 'khoi');
INSERT INTO ball_data (id, weight, power, level_unlock, pham_chat, link_model, hieu_ung) VALUES ('ball 3', 5.43, 8.24, 5, 'thuong', 'ball_03', 'khoi');
INSERT INTO ball_data (id, weight, power, level_unlock, pham_chat, link_model, hieu_ung) VALUES ('ball 4', 5.54, 8.31, 7, 'thuong', 'ball_04', 'khoi');
INSERT INTO ball_data (id, weight, power, level_unlock, pham_chat, link_model, hieu_ung) VALUES ('ball 5', 5.66, 8.39, 8, 'thuong', 'ball_05', 'khoi');
INSERT INTO ball_data (id, weight, power, level_unlock, pham_chat, link_model, hieu_ung) VALUES ('ball 6', 5.77, 8.46, 10, 'thuong', 'ball_06', 'khoi');
INSERT INTO ball_data (id, weight, power, level_unlock, pham_chat, link_model, hieu_ung) VALUES ('ball 7', 5.89, 8.53, 12, 'thuong', 'ball_07', 'khoi');
INSERT INTO ball_data (id, weight, power, level_unlock, pham_chat, link_model, hieu_ung) VALUES ('ball 8', 6.0, 8.6, 14, 'thuong', 'ball_08', 'khoi');
INSERT INTO ball_data (id, weight, power, level_unlock, pham_chat, link_model, hieu_ung) VALUES ('ball 9', 6.0, 8.7, 16, 'hiem', 'ball_09', 'tia');
INSERT INTO ball_data (id, weight, power, level_unlock, pham_chat, link_model, hieu_ung) VALUES ('ball 10', 6.12, 8.78, 19, 'hiem', 'ball_10', 'tia');
INSERT INTO ball_data (id, weight, power, level_unlock, pham_chat, link_model, hieu_ung) VALUES ('ball 11', 6.24, 8.86, 22, 'hiem', 'ball_11', 'tia');
INSERT INTO ball_data (id, weight, power, level_unlock, pham_chat, link_model, hieu_ung) VALUES ('ball 12', 6.36, 8.94, 24, 'hiem', 'ball_12', 'tia');
INSERT INTO ball_data (id, weight, power, level_unlock, pham_chat, link_model, hieu_ung) VALUES ('ball 13', 6.48, 9.02, 27, 'hiem', 'ball_13', 'tia');
INSERT INTO ball_data (id, weight, power, level_unlock, pham_chat, link_model, hieu_ung) VALUES ('ball 14', 6.6, 9.1, 30, 'hiem', 'ball_14', 'tia');
INSERT INTO ball_data (id, weight, power, level_unlock, pham_chat, link_model, hieu_ung) VALUES ('ball 15', 6.0, 8.8, 5, 'hiem', 'ball_15', 'tia');
INSERT INTO ball_data (id, weight, power, level_unlock, pham_chat, link_model, hieu_ung) VALUES ('ball 16', 6.11, 8.91, 9, 'hiem', 'ball_16', 'tia');
INSERT INTO ball_data (id, weight, power, level_unlock, pham_chat, link_model, hieu_ung) VALUES ('ball 17', 6.22, 9.02, 13, 'hiem', 'ball_17', 'tia');
INSERT INTO ball_data (id, weight, power, level_unlock, pham_chat, link_model, hieu_ung) VALUES ('ball 18', 6.33, 9.13, 17, 'hiem', 'ball_18', 'tia');
INSERT INTO ball_data (id, weight, power, level_unlock, pham_chat, link_model, hieu_ung) VALUES ('ball 19', 6.44, 9.24, 21, 'su thi', 'ball_19', 'lua');
INSERT INTO ball_data (id, weight, power, level_unlock, pham_chat, link_model, hieu_ung) VALUES ('ball 20', 6.56, 9.36, 24, 'su thi', 'ball_20', 'lua');
INSERT INTO ball_data (id, weight, power, level_unlock, pham_chat, link_model, hieu_ung) VALUES ('ball 21', 6.67, 9.47, 28, 'su thi', 'ball_21', 'lua');
INSERT INTO ball_data (id, weight, power, level_unlock, pham_chat, link_model, hieu_ung) VALUES ('ball 22', 6.78, 9.58, 32, 'su thi', 'ball_22', 'lua');
INSERT INTO ball_data (id, weight, power, level_unlock, pham_chat, link_model, hieu_ung) VALUES ('ball 23', 6.89, 9.69, 36, 'su thi', 'ball_23', 'lua');
INSERT INTO ball_data (id, weight, power, level_unlock, pham_chat, link_model, hieu_ung) VALUES ('ball 24', 7.0, 9.8, 40, 'su thi', 'ball_24', 'lua');
INSERT INTO ball_data (id, weight, power, level_unlock, pham_chat, link_model, hieu_ung) VALUES ('ball 25', 6.5, 9.8, 1, 'huyen thoai', 'ball_25', 'set');
INSERT INTO ball_data (id, weight, power, level_unlock, pham_chat, link_model, hieu_ung) VALUES ('ball 26', 6.67, 9.93, 1, 'huyen thoai', 'ball_26', 'set');
INSERT INTO ball_data (id, weight, power, level_unlock, pham_chat, link_model, hieu_ung) VALUES ('ball 27', 6.85, 10.05, 1, 'huyen thoai', 'ball_27', 'set');
INSERT INTO ball_data (id, weight, power, level_unlock, pham_chat, link_model, hieu_ung) VALUES ('ball 28', 7.03, 10.18, 1, 'huyen thoai', 'ball_28', 'set');
INSERT INTO ball_data (id, weight, power, level_unlock, pham_chat, link_model, hieu_ung) VALUES ('ball 29', 7.2, 10.3, 1, 'huyen thoai', 'ball_29', 'set');
